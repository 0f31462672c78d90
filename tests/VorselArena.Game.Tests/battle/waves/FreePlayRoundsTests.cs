using VorselArena.Game.scenes;
using VorselArena.Platform.Core;

namespace VorselArena.Game.Tests.battle.waves;

/// <summary>
/// Free play over and over, as a long session plays it: waves fought through the target buttons, then a new free
/// battle. Whatever a round made must go with it, or a long session keeps growing.
/// </summary>
public sealed class FreePlayRoundsTests : IDisposable
{
    readonly FreeWavesFixture f = new();

    public void Dispose() => f.Dispose();

    Runtime Rt => f.H.Runtime;

    // The live world, and what the drawing walks each frame.
    (int Entities, int Components, int Routines, int Shapes, int Emitters, int Lamps, int Sprites) Counts() =>
        (Rt.Entities.Count, Rt.ComponentCount, Rt.RunningRoutineCount, Rt.Rendering.Shapes.Count, Rt.Rendering.Emitters.Count,
            Rt.Rendering.Lamps.Count, Rt.Rendering.Sprites.Count);

    void FightWaves(int waves)
    {
        for (var i = 0; i < waves; i++)
        {
            f.UntilSpawned();
            f.H.RunUntil(() =>
            {
                ScriptedPlayer.Fight(f.H, f.Refs);
                return f.Alive.Count == 0;
            }, 60f);
            if (f.Alive.Count > 0) f.KillAll();
        }
    }

    /// <summary>
    /// Opens the next battle as the main menu's free play button does, by loading the scene anew; the way there
    /// goes through the preload screen, which waits for the server's configuration.
    /// </summary>
    void NextBattle()
    {
        Rt.Scenes.LoadNow(FreeBattleScene.Name);
        f.Refs.PlayerHealth.invulnerabilityTime = float.MaxValue;
        BattleOpening.Go(f.H);
    }

    [Fact]
    public void A_new_free_battle_after_fought_waves_holds_what_the_first_one_held()
    {
        var first = Counts();

        for (var round = 0; round < 3; round++)
        {
            FightWaves(4);
            Assert.True(f.Manager.currentWave >= 3, "the waves were fought");
            NextBattle();
            Assert.Equal(first, Counts());
        }
    }
}
