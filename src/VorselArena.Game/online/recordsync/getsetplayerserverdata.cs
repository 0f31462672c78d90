using VorselArena.Game.common;
using VorselArena.Game.frontend.transition;
using VorselArena.Game.online.accounts;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Web;

namespace VorselArena.Game.online.recordsync;

/// <summary>
/// Keeps the encrypted store's copy of the player record in step with the server: sends the stored credentials
/// to the login script when enabled and every <see cref="timeBeforeNextRequest"/> seconds, stores every field of
/// the reply, switches the unlimited-lives marker, and sends a player without a contest pass out of the contest
/// scene. One instance outlives the scenes; a later copy hands its scene's markers to it and goes away.
/// </summary>
public sealed class getsetplayerserverdata : Component
{
    public const string RecordDroppedLog = "Record reply dropped: the stored account changed while it was on its way.";

    public Entity? unlimLivesSymbol_gobj;
    public Entity? leadbLivesCount_gobj;
    public string userLoginUrl = "";
    public float timeBeforeNextRequest = 30f;
    public float timeHolder;

    public static getsetplayerserverdata? playerServerDataRef { get => Shared.playerServerDataRef; set => Shared.playerServerDataRef = value; }

    protected override void WhenEnabled()
    {
        getPlayerDetailsFxn();
        var survivor = playerServerDataRef;
        if (survivor is not null && survivor != this && !survivor.IsGone && survivor.Runtime == Runtime)
        {
            survivor.TakeOverMarkers(unlimLivesSymbol_gobj, leadbLivesCount_gobj);
            Entity.Remove();
            return;
        }
        playerServerDataRef = this;
        Entity.OutliveScenes();
    }

    protected override void EachFrame() => playerDetailsGetterFxn();

    public void getPlayerDetailsFxn()
    {
        var credentials = StoredCredentials.Read();
        Run(getPlayerServerDetails_IEnum(credentials.Username, credentials.Password), "PlayerDetailsFetchRoutine");
    }

    public IEnumerable<IWait?> getPlayerServerDetails_IEnum(string username, string userPassword)
    {
        var form = new WebForm().Add("username", username).Add("user_password", userPassword);
        var post = new PasswordPost();
        foreach (var wait in post.Send(Runtime, userLoginUrl, form)) yield return wait;
        if (post.Failure is { } failure)
        {
            Log.Error(AccountScripts.ErrorLog + failure);
            yield break;
        }
        var reply = post.Reply;
        if (PlayerRecord.IsRecord(reply))
        {
            // A logout, a password change or another login since the request left must not be undone by its reply.
            var stored = StoredCredentials.Read();
            if (stored.Username != username || stored.Password != userPassword)
            {
                Log.Line(RecordDroppedLog);
                yield break;
            }
            ApplyRecord(new ReplyFields(reply), username, userPassword);
        }
        else if (reply == AccountScripts.WrongLoginDetails)
        {
            Log.Line(AccountScripts.LoginFailedLog);
        }
        else
        {
            Log.Error(AccountScripts.UnexpectedResponseLog + reply);
        }
    }

    public void playerDetailsGetterFxn()
    {
        timeHolder += Time.FrameDelta;
        if (timeHolder < timeBeforeNextRequest) return;
        timeHolder = 0f;
        getPlayerDetailsFxn();
    }

    /// <summary>
    /// A newly loaded scene's marker objects replace those of the scene they came from, and show at once what the
    /// last record said, so the marker is right on every visit and not only after the next reply.
    /// </summary>
    void TakeOverMarkers(Entity? unlimitedSymbol, Entity? contestLivesCount)
    {
        unlimLivesSymbol_gobj = unlimitedSymbol;
        leadbLivesCount_gobj = contestLivesCount;
        if (EncryptedPrefs.HasKey(StoreKeys.playerHasUnlimLives))
            SwitchMarkers(EncryptedPrefs.GetInt(StoreKeys.playerHasUnlimLives) == 1);
    }

    void ApplyRecord(ReplyFields record, string username, string userPassword)
    {
        try
        {
            PlayerRecord.Store(record, PlayerRecord.FieldCount, Log);
        }
        catch (ReplyFormatException e)
        {
            Log.Error(e.Message);
            return;
        }
        if (record.Whole(PlayerRecord.ContestPassPiece) != 1 && Runtime.Scenes.ActiveName == AccountScripts.ContestScene)
        {
            // A paused battle would hold the fade still.
            Time.Scale = 1f;
            Transition.LoadLevel(AccountScripts.MainScene, 2f, Colour.White);
        }
        SwitchMarkers(record.Whole(PlayerRecord.UnlimitedLivesPiece) == 1);
        EncryptedPrefs.SetString(StoreKeys.zePlayerUsername, username);
        EncryptedPrefs.SetString(StoreKeys.zePlayerPassword, userPassword);
    }

    void SwitchMarkers(bool unlimited)
    {
        if (unlimLivesSymbol_gobj is { IsRemoved: false } symbol) symbol.SetShown(unlimited);
        if (leadbLivesCount_gobj is { IsRemoved: false } count) count.SetShown(!unlimited);
    }

    static ClassWideFields Shared => Runtime.CurrentClassWide<ClassWideFields>();

    sealed class ClassWideFields
    {
        public getsetplayerserverdata? playerServerDataRef;
    }
}
