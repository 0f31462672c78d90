/*
 * Plays complete solo battles against the shared local server, using only taps and the stick, and
 * checks how they end. A test signs up a fresh player, builds a LocalServerBattle on that player's
 * store, presses Start and steps frames with RunUntil until the wave is cleared, the player dies
 * or time runs out. ScriptedPlayer.Fight is called before a frame to steer and choose targets, and
 * it taps an enemy only while tempVars.clickedEnemy is null. Career carries one store through up
 * to three battles, so a later battle continues the same account's progress.
 */
using System.Numerics;
using VorselArena.Game.battle.enemies.basic;
using VorselArena.Game.battle.state;
using VorselArena.Game.common;
using Xunit.Abstractions;

namespace VorselArena.Game.Tests.battle;

/// <summary>Whole "solo" battles with the real enemies and the local server's tuning, played through the real controls.</summary>
public sealed class PlaythroughTests(LocalServerHost server, ITestOutputHelper output) : IClassFixture<LocalServerHost>
{
    [Fact]
    public async Task A_new_player_who_targets_clears_wave_one_scoring_each_kill_and_the_next_battle_brings_wave_two()
    {
        var store = await server.NewPlayer();
        using var battle = new LocalServerBattle(server, store, seed: 3);
        battle.PressStart();
        Assert.True(battle.RunUntil(() => battle.LivingEnemies().Count > 0, 20f), "wave 1 brings its first enemy");
        Assert.Equal("1", battle.Refs.Waves.WaveNumberText.Text);

        // The first target is chosen by a tap on the enemy where it is drawn.
        battle.Step(30);
        var first = battle.LivingEnemies()[0];
        // The tap is aimed 0.9 above the enemy's position, because the position itself lies at
        // floor height and would put the tap at its feet.
        var at = battle.Refs.MainCamera.WorldToScreen(first.Position + new Vector3(0f, 0.9f, 0f));
        battle.Host.Tap(new Vector2(at.X, at.Y));
        battle.Step(2);
        Assert.Same(first, tempVars.clickedEnemy);

        var score = battle.Refs.ScoreManager;
        var counts = new List<int>();
        var expectedScore = 0;
        // A dead enemy stays in the scene for many frames while it burns away, so the set makes
        // its scoreValue count once although the callback sees it again in each of them.
        var scored = new HashSet<EnemyHealth>();
        Assert.True(battle.RunUntil(() => battle.WaveCleared || battle.PlayerDead, 60f, () =>
        {
            ScriptedPlayer.Fight(battle);
            foreach (var h in battle.Runtime.Scenes.AllComponents<EnemyHealth>(includeHidden: true))
                if (h.isDead && scored.Add(h)) expectedScore += h.scoreValue;
            // Only changes of the counter are kept: texts 3, 3, 2, 2, 1 become 3, 2, 1. Text that
            // is not a number is passed over.
            if (int.TryParse(battle.Refs.Waves.EnemiesInSceneText.Text, out var n) && (counts.Count == 0 || counts[^1] != n)) counts.Add(n);
        }), "the battle reaches an end");

        Assert.False(battle.PlayerDead, "the player survives wave 1");
        Assert.True(battle.WaveCleared);
        battle.Step(2);
        // RunUntil calls the callback before each step, so a death in the last step would go
        // unseen. This second sweep adds it before the totals are compared.
        foreach (var h in battle.Runtime.Scenes.AllComponents<EnemyHealth>(includeHidden: true))
            if (h.isDead && scored.Add(h)) expectedScore += h.scoreValue;
        Assert.Equal(3, scored.Count);
        Assert.Equal(expectedScore, score.score);
        Assert.True(expectedScore > 0);
        Assert.Contains(counts, n => n > 0);
        Assert.Equal("0", battle.Refs.Waves.EnemiesInSceneText.Text);
        Assert.True(counts.Max() > counts[^1], "the ENEMIES counter falls as they die");

        // Solo plays one wave: the battle ends on the time allowance, and "Play again" pays a life and brings wave 2.
        Assert.True(battle.RunUntil(() => battle.Refs.GameOverPanel.ShownInTree, 80f), "the time allowance ends the battle");
        battle.Step(30);
        battle.Host.Click(battle.Refs.EndOfBattle.PlayAgainButton);
        // The scene is rebuilt for the next battle and Refs is replaced with it, so both lambdas
        // read battle.Refs afresh. A reference saved beforehand would still point at the finished
        // battle.
        Assert.True(battle.RunUntil(() => battle.Refs.Waves.WaveNumberText.Text == "2", 40f, () =>
        {
            // Acting on every 30th frame leaves a click time to take effect before the screen is
            // looked at again. The opening pause is tapped away first, and Start is pressed only
            // once the wave list has arrived.
            if (battle.Runtime.Time.Frame % 30 != 0) return;
            if (battle.Runtime.Scenes.AllComponents<PauseManager>().FirstOrDefault() is { pauseCanvas.Enabled: true })
                battle.Host.Click(battle.Host.Find(BattleOpening.ToggleName)!);
            else if (battle.Refs.StartButton.Entity.ShownInTree && battle.Refs.WaveManagerObject.ShownInTree)
                battle.Host.Click(battle.Refs.StartButton);
        }), "wave 2 begins in the next battle");
    }

    /// <summary>Plays battles from wave 1 until the player loses one or clears the third; returns the waves cleared.</summary>
    async Task<int> Career(int seed, bool fights)
    {
        var store = await server.NewPlayer();
        for (var wave = 1; wave <= 3; wave++)
        {
            // Each battle gets its own random seed: career 2 plays with 21, 22 and 23, and career
            // 3 starts at 31. As wave stays below 10, no two careers share one.
            using var battle = new LocalServerBattle(server, store, seed * 10 + wave);
            battle.PressStart();
            Assert.True(battle.RunUntil(() => battle.Refs.WaveManager.currentWaveData is not null, 20f));
            // The result is ignored because running out of time is a valid end here; the check
            // below decides whether the wave counts.
            battle.RunUntil(() => battle.WaveCleared || battle.PlayerDead || battle.Refs.GameOverPanel.ShownInTree, 200f,
                fights ? () => ScriptedPlayer.Fight(battle) : null);
            // The current wave does not count unless it was cleared alive, so a loss in wave 1
            // gives 0 and a loss in wave 2 gives 1.
            if (!battle.WaveCleared || battle.PlayerDead) return wave - 1;
        }
        return 3;
    }

    [Fact]
    public async Task Wave_one_is_won_by_a_player_who_moves_and_targets_and_lost_by_one_who_stands_still()
    {
        var fighters = new List<int>();
        var standers = new List<int>();
        for (var seed = 1; seed <= 10; seed++)
        {
            fighters.Add(await Career(seed, fights: true));
            standers.Add(await Career(seed, fights: false));
        }
        // Written before the assertions, so the counts can be read even when one of them fails.
        output.WriteLine($"waves cleared by the fighter: {string.Join(" ", fighters)}; by the player standing still: {string.Join(" ", standers)}");

        // Two of the ten fighters may fall short, which leaves room for unlucky seeds. A player
        // standing still may clear wave 1 but must not clear wave 2.
        Assert.True(fighters.Count(w => w == 3) >= 8, "the fighter clears waves 1 to 3 in at least 8 of 10 runs");
        Assert.All(standers, w => Assert.True(w < 2, "standing still loses within wave 2"));
    }
}
