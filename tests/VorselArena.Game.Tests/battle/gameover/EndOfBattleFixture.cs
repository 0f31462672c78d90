using System.Net;
using VorselArena.Game.common;
using VorselArena.Game.economy.playgate;
using VorselArena.Game.scenes;
using VorselArena.Game.scenes.battle;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing;

namespace VorselArena.Game.Tests.battle.gameover;

/// <summary>
/// A battle built by the game's own builders with leaderboard codes and hosts of its own, a logged-in player,
/// and the ways to end the battle that the game has: damage, or a time allowance that has run out.
/// </summary>
public sealed class EndOfBattleFixture : IDisposable
{
    public const string Host = "http://127.0.0.1:9";
    public const string ReadCode = "0123456789abcdef01234567";
    public const string WriteCode = "Wr1te-c0de-0123456789abcdefghijABCDEFGHIJ-xy";
    public const string Player = "Zoé Ndjock";

    public static readonly GameSettings Settings = new GameSettings().WithLocalServer(Host, ReadCode, WriteCode);

    public static string UploadUrl(string name, int score) =>
        $"{Host}/lb/{WriteCode}/add/{WebUtility.UrlEncode(name)}/{score}";

    public static readonly string BoardUrl = $"{Host}/lb/{ReadCode}/pipe/";
    public static readonly string PlayGateUrl = Host + PlayGateReplies.ScriptPath;

    readonly BattleFixture battle;

    public EndOfBattleFixture(string scene = BattleScene.Solo, Action<TypedStore>? seed = null)
    {
        battle = new BattleFixture(scene, store =>
        {
            store.SetString(StoreKeys.zePlayerUsername, Player);
            store.SetString(StoreKeys.zePlayerPassword, "secret-pass");
            store.SetInt(StoreKeys.zePlayerHighestReachedWave, 7);
            seed?.Invoke(store);
        }, settings: Settings);
    }

    public HeadlessHost H => battle.Host;
    public BattleRefs Refs => battle.Refs;
    public EndOfBattleParts Parts => battle.Refs.EndOfBattle;

    /// <summary>A deadly hit, once the invulnerability the player starts with has passed.</summary>
    public void Kill()
    {
        H.Run(Refs.PlayerHealth.invulnerabilityTime + 0.05f);
        Refs.PlayerHealth.TakeDamage(Refs.PlayerHealth.startingHealth + 1);
        Assert.True(Refs.PlayerHealth.isDead);
    }

    public void TimeOut()
    {
        Refs.PlayerHealth.gameHasStarted = true;
        Refs.PlayerHealth.timeAllowed = 0f;
    }

    /// <summary>Ends the battle by damage and runs until the game-over panel shows.</summary>
    public void ShowGameOver()
    {
        Kill();
        Assert.True(H.RunUntil(() => Refs.GameOverPanel.ShownInTree, 12f), "the game-over panel never showed");
    }

    /// <summary>Steps until the named scene is loaded anew; the real seconds that took.</summary>
    public static float SecondsUntilScene(HeadlessHost h, string scene, float maxSeconds = 20f)
    {
        var frames = 0;
        var loads = h.Runtime.Scenes.LoadCount;
        while (h.Runtime.Scenes.LoadCount == loads || h.Runtime.Scenes.ActiveName != scene)
        {
            Assert.True(frames * h.FrameSeconds < maxSeconds, $"'{scene}' never loaded (still in '{h.Runtime.Scenes.ActiveName}')");
            h.Step();
            frames++;
        }
        return frames * h.FrameSeconds;
    }

    public void Dispose() => battle.Dispose();
}
