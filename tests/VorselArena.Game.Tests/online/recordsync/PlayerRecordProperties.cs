using FsCheck.Xunit;
using VorselArena.Game.common;
using VorselArena.Game.online.accounts;
using VorselArena.Game.online.recordsync;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.common;
using VorselArena.Game.Tests.online.accounts;
using VorselArena.Platform.Storage;

namespace VorselArena.Game.Tests.online.recordsync;

/// <summary>
/// Damaged login replies, as the record sync of "main" and the login form of the account scene meet them: the
/// sync keeps every field up to the first that is missing or not a whole number and nothing after it, switching
/// the markers only for a whole record; the login form stores a whole record or nothing at all.
/// </summary>
public sealed class PlayerRecordProperties
{
    static void LoggedIn(TypedStore s)
    {
        s.SetString(StoreKeys.zePlayerUsername, "kofi");
        s.SetString(StoreKeys.zePlayerPassword, "secret-pass");
    }

    /// <summary>How many fields a reply holds in a row that read as their types, from piece 1.</summary>
    static int ReadableFields(string reply)
    {
        var pieces = reply.Split(';');
        var n = 0;
        foreach (var field in PlayerRecord.Fields)
        {
            if (field.Piece >= pieces.Length) break;
            if (field.Whole && !ReplyText.TryWhole(pieces[field.Piece], out _)) break;
            n++;
        }
        return n;
    }

    [Property(MaxTest = 300)]
    public void The_record_sync_stores_a_damaged_record_up_to_its_first_bad_field_and_nothing_else(int seed)
    {
        var reply = ReplyFuzz.Damage(AccountFixture.Record(unlimited: 1), seed);
        using var f = new AccountFixture(MainScene.Name, LoggedIn, w => w.On("POST", AccountFixture.LoginUrl).Reply(200, reply));
        f.Host.Step(4);
        var sync = getsetplayerserverdata.playerServerDataRef!;

        var kept = PlayerRecord.IsRecord(reply) ? ReadableFields(reply) : 0;
        var pieces = reply.Split(';');
        foreach (var field in PlayerRecord.Fields)
        {
            Assert.Equal(field.Piece <= kept, f.Store.HasKey(field.Key));
            if (field.Piece > kept) continue;
            if (field.Whole) Assert.Equal(ReplyText.Whole(pieces[field.Piece]), f.Store.GetInt(field.Key));
            else Assert.Equal(pieces[field.Piece], f.Store.GetString(field.Key));
        }
        var unlimited = kept == PlayerRecord.FieldCount && ReplyText.Whole(pieces[PlayerRecord.UnlimitedLivesPiece]) == 1;
        Assert.Equal(unlimited, sync.unlimLivesSymbol_gobj!.Shown);
        Assert.Equal(!unlimited, sync.leadbLivesCount_gobj!.Shown);
        Assert.Equal("kofi", f.Store.GetString(StoreKeys.zePlayerUsername));
        Assert.Equal("secret-pass", f.Store.GetString(StoreKeys.zePlayerPassword));
        Assert.Equal(MainScene.Name, f.Runtime.Scenes.ActiveName);
    }

    [Property(MaxTest = 200)]
    public void The_login_form_stores_a_damaged_record_whole_or_not_at_all(int seed)
    {
        var reply = ReplyFuzz.Damage(AccountFixture.Record(), seed);
        using var f = new AccountFixture(AccountScene.Name, s =>
        {
            s.SetString(StoreKeys.zePlayerUsername, "ama");
            s.SetString(StoreKeys.zePlayerPassword, "old-pass");
            s.SetInt(StoreKeys.playerCoinsBal, 77);
        }, w => w.On("POST", AccountFixture.LoginUrl).Reply(200, reply));
        f.FillLogin("kofi", "secret-pass");
        f.Press(f.Host.Find("LoginButton"));
        f.Host.Step(4);

        var whole = PlayerRecord.IsRecord(reply) && reply.Split(';').Length > PlayerRecord.FieldCount
                    && ReadableFields(reply) >= PlayerRecord.FieldCount - 1;
        Assert.Equal(whole, f.Login.loginSuccessfulPanel!.ShownInTree);
        Assert.Equal(whole ? "kofi" : "ama", f.Store.GetString(StoreKeys.zePlayerUsername));
        Assert.Equal(whole ? "secret-pass" : "old-pass", f.Store.GetString(StoreKeys.zePlayerPassword));
        if (!whole)
        {
            Assert.Equal(77, f.Store.GetInt(StoreKeys.playerCoinsBal));
            Assert.False(f.Store.HasKey(StoreKeys.playerEmail));
            Assert.True(f.Login.loginFailedPanel!.ShownInTree || f.Login.wrongLoginDetailsPanel!.ShownInTree);
        }
        Assert.False(f.Store.HasKey(StoreKeys.has_bought_contest_pass), "the pass is left to the next record sync");
    }
}
