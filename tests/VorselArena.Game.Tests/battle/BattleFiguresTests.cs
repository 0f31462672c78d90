/*
 * Compares the figures read from a running game with a battle whose state the test has arranged,
 * and checks that a scene without a battle yields null. The battle comes from BattleFixture with
 * scripted web replies, so the wave's contents are fixed.
 */
using System.Globalization;
using System.Numerics;
using VorselArena.Game.battle.enemies.vorsel;
using VorselArena.Game.battle.waves;
using VorselArena.Game.common;
using VorselArena.Game.scenes;
using VorselArena.Game.scenes.battle;
using VorselArena.Platform.Testing;

namespace VorselArena.Game.Tests.battle;

public sealed class BattleFiguresTests
{
    [Fact]
    public void A_solo_battle_reports_the_figures_the_player_sees()
    {
        using var f = new BattleFixture(BattleScene.Solo, replies: (web, settings) =>
        {
            web.On("GET", settings.Address("remoteWaveURL")).Reply(200, "10;0;1;1\n11;0;2;0.5*-*11;1;1;0.5");
            web.On("POST", settings.OnGameHost(vorselWaveManager.SaveWaveScript)).Reply(200, vorselWaveManager.WaveSavedReply);
        });
        f.Host.Step(3);
        f.Click(f.Refs.StartButton);
        // Spawning must end before the test adds its own enemies, or the expected enemy count
        // would depend on timing.
        Assert.True(f.Host.RunUntil(() => f.Refs.WaveManager.waveActive, 30f), "the wave finished spawning");

        var dead = f.Enemy("mummyEnemy", new Vector3(3, 0, 3));
        // Marked dead by hand, this enemy should count as a kill and not among the living.
        dead.Get<Vorsel_Enemy_Health>()!.isDead = true;
        f.Enemy("bombermanEnemy", new Vector3(-3, 0, 3));
        f.Refs.ScoreManager.AddScore(10);
        f.Refs.PlayerHealth.currentHealth = 64;
        f.Host.Step();

        var figures = BattleFigures.Read(f.Runtime);

        Assert.NotNull(figures);
        // The wave's spawned enemies plus the living bomberman; the dead mummy is left out.
        Assert.Equal(f.Refs.WaveManager.waves[1].entries.Sum(e => e.count) + 1, figures.Value.Enemies);
        // Ties the figure to the number shown on the HUD, and the next line pins both to 1.
        Assert.Equal(int.Parse(f.Refs.Waves.WaveNumberText.Text, CultureInfo.InvariantCulture), figures.Value.Wave);
        Assert.Equal(1, figures.Value.Wave);
        Assert.Equal(10, figures.Value.Score);
        Assert.Equal(1, figures.Value.Kills);
        Assert.Equal(64, figures.Value.Health);
    }

    [Fact]
    public void Outside_a_battle_there_are_no_figures()
    {
        using var host = new HeadlessHost(new HostOptions
        {
            Scenes = catalog => GameScenes.Register(catalog, new GameSettings()),
            FirstScene = "main",
        });
        host.Step(3);

        Assert.Null(BattleFigures.Read(host.Runtime));
    }
}
