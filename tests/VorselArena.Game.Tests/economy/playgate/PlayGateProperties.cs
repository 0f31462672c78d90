using FsCheck.Xunit;
using VorselArena.Game.common;
using VorselArena.Game.economy.playgate;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.battle.gameover;
using VorselArena.Game.Tests.common;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing;

namespace VorselArena.Game.Tests.economy.playgate;

/// <summary>
/// Damaged play-gate replies to a press of the menu's solo button: the first of the reply words the reply holds, in
/// the gate's order, decides the one answer the player sees; a reply holding none of them shows nothing, frees the
/// button and spends nothing of the store.
/// </summary>
public sealed class PlayGateProperties
{
    static readonly string[] Words =
    {
        PlayGateReplies.NoContest, PlayGateReplies.HasEnoughLives, PlayGateReplies.NotBoughtContestPass,
        PlayGateReplies.NotEnoughLives, PlayGateReplies.WrongLoginDetails,
    };

    [Property(MaxTest = 200)]
    public void A_damaged_reply_opens_at_most_the_answer_of_its_first_word(int seed)
    {
        var reply = ReplyFuzz.Damage(Words[(seed & 0x7fffffff) % Words.Length], seed);
        var store = TypedStore.InMemory();
        store.SetString(StoreKeys.zePlayerUsername, "kofi");
        store.SetString(StoreKeys.zePlayerPassword, "secret-pass");
        store.SetInt(StoreKeys.playerLivesCount, 3);
        using var h = new HeadlessHost(new HostOptions
        {
            Scenes = c => GameScenes.Register(c, EndOfBattleFixture.Settings),
            FirstScene = MainScene.Name,
            Sealed = store,
            Seed = 7,
        });
        h.Web.On("POST", EndOfBattleFixture.PlayGateUrl).Reply(200, reply);
        var gate = h.Find("PlayGate")!.Get<checkheartsplaygame>()!;
        h.Click(h.Find("PlaySoloButton")!);
        h.Step(3);

        var first = Words.FirstOrDefault(w => reply.Contains(w, StringComparison.Ordinal));
        Assert.False(gate.loadingSpinner!.ShownInTree);
        Assert.Equal(first == PlayGateReplies.NoContest, gate.noContestGoingOnPanel!.ShownInTree);
        Assert.Equal(first == PlayGateReplies.HasEnoughLives, gate.transitionPanel!.ShownInTree);
        Assert.Equal(first == PlayGateReplies.HasEnoughLives, gate.Busy);
        Assert.Equal(first == PlayGateReplies.NotBoughtContestPass, gate.youNeedDrabnikPassPanel!.ShownInTree);
        Assert.Equal(first == PlayGateReplies.NotEnoughLives, gate.soloModeLivesShop!.ShownInTree);
        Assert.False(gate.leadbModeLivesShop!.ShownInTree);
        Assert.Equal(3, h.Sealed.GetInt(StoreKeys.playerLivesCount));
        if (first == PlayGateReplies.WrongLoginDetails)
            EndOfBattleFixture.SecondsUntilScene(h, PlayGateReplies.AccountScene);
    }
}
