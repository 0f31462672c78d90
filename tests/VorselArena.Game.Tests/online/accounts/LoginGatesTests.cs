/*
 * Checks which players a scene's gate sends elsewhere, and after how long. The contest scene is
 * tried through AccountFixture with a stored name and pass, while the older gate gets a small
 * two-scene game of its own, because the last test shows that no scene in the catalogue holds it.
 * Departures are timed to the middle of the fade and doubled to recover the chosen wait; players
 * who may stay are watched for longer than the longest wait.
 */
using VorselArena.Game.common;
using VorselArena.Game.online.accounts;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.battle.gameover;
using VorselArena.Platform.Core;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing;

namespace VorselArena.Game.Tests.online.accounts;

public sealed class LoginGatesTests
{
    /// <summary>
    /// A missing name leads to the account scene whatever the pass says, after 1 to 3 seconds
    /// depending on the seed. With a name, a missing or zero pass leads to the main scene after 2
    /// seconds, while 1 and 2 both let the player stay. A null pass leaves the key unset, which
    /// differs from storing 0.
    /// </summary>
    [Theory]
    [InlineData("", null, 7, AccountScene.Name, 1f, 3f)]
    [InlineData("", 1, 8, AccountScene.Name, 1f, 3f)]
    [InlineData("", 0, 9, AccountScene.Name, 1f, 3f)]
    [InlineData("kofi", null, 7, MainScene.Name, 2f, 2f)]
    [InlineData("kofi", 0, 7, MainScene.Name, 2f, 2f)]
    [InlineData("kofi", 1, 7, null, 0f, 0f)]
    [InlineData("kofi", 2, 7, null, 0f, 0f)]
    public void The_contest_scene_sends_away_players_without_an_account_or_a_pass(string username, int? pass, int seed, string? goesTo, float shortest, float longest)
    {
        // Login posts are held, so the outcome rests on the seeded store and not on a scripted
        // reply.
        using var f = new AccountFixture(BattleScene.Leadb, s =>
        {
            if (username.Length > 0) s.SetString(StoreKeys.zePlayerUsername, username);
            if (pass is { } p) s.SetInt(StoreKeys.has_bought_contest_pass, p);
        }, w => w.On("POST", AccountFixture.LoginUrl).Hold(), seed);

        if (goesTo is null)
        {
            // Five seconds outlasts the longest wait of 3, so a gate that meant to act would have
            // done so.
            f.Host.Run(5f);
            Assert.Equal(BattleScene.Leadb, f.Runtime.Scenes.ActiveName);
            return;
        }
        // The scene changes halfway through, so a measured 1.05 seconds stands for a wait of 2.1,
        // which fits the 2 to 2.15 allowed for a named player without a pass.
        var half = EndOfBattleFixture.SecondsUntilScene(f.Host, goesTo);
        // the load comes a few frames after the fade's half
        Assert.InRange(half * 2, shortest, longest + 0.15f);
    }

    [Fact]
    public void The_solo_battle_has_no_gate()
    {
        // No name or pass is seeded here, which is the case the contest scene turns away within 3
        // seconds.
        using var f = new AccountFixture(BattleScene.Solo);
        f.Host.Run(4f);
        Assert.Equal(BattleScene.Solo, f.Runtime.Scenes.ActiveName);
    }

    const string Guarded = "guarded";
    const string Elsewhere = "olderaccounts";

    /// <summary>
    /// Builds a game of two scenes: one holds just the gate, the other is its empty destination.
    /// The store is seeded before the host exists, so the gate finds its values when the first
    /// scene starts.
    /// </summary>
    static HeadlessHost OlderGateScene(Action<TypedStore> seed, int randomSeed = 7)
    {
        var store = TypedStore.InMemory();
        seed(store);
        return new HeadlessHost(new HostOptions
        {
            Scenes = c =>
            {
                c.Add(Guarded, s => s.Add<hasAccountCheck>(s.Object("HasAccountCheck"), g => g.accountCreationScene = Elsewhere));
                c.Add(Elsewhere, _ => { });
            },
            FirstScene = Guarded,
            Sealed = store,
            Seed = randomSeed,
        });
    }

    /// <summary>
    /// The mark must be exactly 1: unset, 0, 2 and -1 are all turned away, even though a username
    /// is stored in each case.
    /// </summary>
    [Theory]
    [InlineData(null, 7)]
    [InlineData(0, 8)]
    [InlineData(2, 9)]
    [InlineData(-1, 10)]
    public void The_older_gate_sends_away_anyone_the_older_login_did_not_mark_with_1(int? loggedIn, int seed)
    {
        using var h = OlderGateScene(s =>
        {
            if (loggedIn is { } v) s.SetInt(StoreKeys.zePlayerIsLoggedIn, v);
            s.SetString(StoreKeys.zePlayerUsername, "kofi");
        }, seed);

        var half = EndOfBattleFixture.SecondsUntilScene(h, Elsewhere);
        // The wait must be a whole number of seconds from 2 to 4, with up to 0.15 for late frames.
        // A measured 1.54 doubles to 3.08, giving 3 whole seconds and an accepted rest of 0.08.
        var whole = MathF.Floor(half * 2);
        Assert.InRange(half * 2 - whole, 0f, 0.15f);
        Assert.InRange(whole, 2f, 4f);
        Assert.Same(h.Runtime, hasAccountCheck.hasAccCheckRef!.Runtime);
    }

    /// <summary>
    /// The logged line joins the name directly to whether one is stored, hence "amaTrue", and a
    /// bare "False" without a name.
    /// </summary>
    [Theory]
    [InlineData(true, "Player Name Is amaTrue")]
    [InlineData(false, "Player Name Is False")]
    public void The_older_gate_lets_a_marked_player_stay_and_logs_the_older_name(bool hasName, string line)
    {
        using var h = OlderGateScene(s =>
        {
            s.SetInt(StoreKeys.zePlayerIsLoggedIn, 1);
            if (hasName) s.SetString(StoreKeys.zeUserUsername, "ama");
        });
        h.Run(5f);

        Assert.Equal(Guarded, h.Runtime.Scenes.ActiveName);
        Assert.Contains(line, h.Log.Lines);
    }

    [Fact]
    public void No_scene_of_the_game_holds_the_older_gate()
    {
        using var f = new AccountFixture(MainScene.Name);
        // The names are copied to a list first, so loading scenes inside the loop cannot disturb
        // the enumeration.
        foreach (var scene in f.Runtime.Scenes.Catalog.Names.ToList())
        {
            f.Runtime.Scenes.LoadNow(scene);
            Assert.Empty(f.Runtime.Scenes.AllComponents<hasAccountCheck>(includeHidden: true));
        }
    }
}
