using VorselArena.Game.common;
using VorselArena.Game.frontend.menus;
using VorselArena.Platform.Core;

namespace VorselArena.Game.online.remoteconfig;

/// <summary>
/// The configuration poll of the older menu: once when enabled and then every <see cref="timeBeforeEachVerif"/>
/// seconds it reads the server's game version, the lock flag and the terms version, and shows the update and
/// lock panels and, when the terms changed since the player accepted them, the menu's terms popup.
/// </summary>
public sealed class server_data_controller : Component
{
    public const string ErrorLogPrefix = "zerror is ";

    public string serverData_url = "";
    public int localGameVersion;
    public int serverGameVersion;
    public Entity? noInternetPanel;
    public Entity? gameUpdatePanel;
    public Entity? gameLockedPanel;
    public float timeBeforeEachVerif;
    public float timeBeforeEachVerifHolder;

    protected override void WhenEnabled() => Run(fetchServerDetails_IEnum(serverData_url), nameof(FetchServerDetailsRoutine));

    protected override void EachFrame() => fetchServerDataFxn();

    public void fetchServerDataFxn()
    {
        timeBeforeEachVerifHolder += Time.FrameDelta;
        if (timeBeforeEachVerifHolder < timeBeforeEachVerif) return;
        timeBeforeEachVerifHolder = 0f;
        Run(fetchServerDetails_IEnum(serverData_url), nameof(FetchServerDetailsRoutine));
    }

    public void displayNoInternetPanel() => noInternetPanel?.SetShown(true);

    public IEnumerable<IWait?> fetchServerDetails_IEnum(string url) => FetchServerDetailsRoutine(url);

    IEnumerable<IWait?> FetchServerDetailsRoutine(string url)
    {
        var refused = SecureAddress.Refusal(url);
        if (refused is not null)
        {
            Log.Warning(SecureAddress.RefusedLine(url, refused));
            displayNoInternetPanel();
            yield break;
        }
        using var call = Runtime.Web.Plain(url);
        yield return call;
        if (call.Error.Length > 0)
        {
            Log.Line(ErrorLogPrefix + call.Error);
            displayNoInternetPanel();
            yield break;
        }
        // A reply that arrives means the connection is back.
        noInternetPanel?.SetShown(false);
        var pieces = new ReplyFields(call.Text);
        if (!ReplyText.TryWhole(pieces.Has(0) ? pieces.Text(0) : null, out var version)) yield break;
        serverGameVersion = version;
        if (!ReplyText.TryWhole(pieces.Has(1) ? pieces.Text(1) : null, out var locked)) yield break;
        if (!ReplyText.TryWhole(pieces.Has(2) ? pieces.Text(2) : null, out var terms)) yield break;
        EncryptedPrefs.SetInt(StoreKeys.pp_tos_serverVersion, terms);

        if (EncryptedPrefs.GetInt(StoreKeys.pp_tos_serverVersion, 0) != EncryptedPrefs.GetInt(StoreKeys.pp_tos_localVersion, 0))
        {
            EncryptedPrefs.SetInt(StoreKeys.has_accepted_tos_pp, 0);
            // Without the older menu there is no popup to show; the terms wait for the next time it opens.
            if (mainMenuManager.instance is { IsGone: false, termsOfServicePP_gobj: { IsRemoved: false } popup }) popup.SetShown(true);
        }
        gameUpdatePanel?.SetShown(serverGameVersion != localGameVersion);
        if (locked == 0) gameLockedPanel?.SetShown(false);
        if (locked == 1) gameLockedPanel?.SetShown(true);
    }
}
