/*
 * Wraps HomeSceneFixture for tests of the older account forms, adding the addresses they post to,
 * a sample server record and shortcuts by object name. A test passes its store seed and scripted
 * routes to the constructor, opens a panel through the settings or the shop, then fills it, taps a
 * button and lets frames pass with Settle. Results are read from panels, the store, the recorded
 * web calls and the log, all of which belong to the wrapped fixture.
 */
using VorselArena.Game.common;
using VorselArena.Game.online.accounts.older;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.frontend.menus;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing.Web;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.Tests.online.accounts.older;

/// <summary>"HomeScene" with its older account forms reached by taps, and the addresses those forms post to.</summary>
public sealed class OlderFormsFixture : IDisposable
{
    public const string Password = "secret-pw1";

    /// <summary>
    /// The addresses are built from the same settings as the scene's, so a scripted route matches
    /// what a form posts. Login, sign-up and bonus share one host; password change and data saving
    /// share another.
    /// </summary>
    public static string LoginUrl => HomeSceneFixture.Settings.OnWordGameHost(OlderScripts.LoginPath);
    public static string SignUpUrl => HomeSceneFixture.Settings.OnWordGameHost(OlderScripts.SignUpPath);
    public static string BonusUrl => HomeSceneFixture.Settings.OnWordGameHost(OlderScripts.BonusPath);
    public static string PasswordUrl => HomeSceneFixture.Settings.OnSharedProductHost(OlderScripts.PasswordPath);
    public static string SaveDataUrl => HomeSceneFixture.Settings.OnSharedProductHost(OlderScripts.SaveDataPath);
    public static string SaveStuffUrl => HomeSceneFixture.Settings.SaveStuffUrl;
    public static string PricesUrl => HomeSceneFixture.Url("iapRemoteValsURL");

    /// <summary>A whole word-game record: 24 pieces, numbers from piece 4 to 20.</summary>
    public static string Record(string email = "ama@example.com", string coins = "150", int pieces = 24, int? badPiece = null)
    {
        // Pieces 0 to 8, with the e-mail at 3 and the coins at 4.
        var all = new List<string> { "Valid Login", "", "", email, coins, "0", "3", "4", "500" };
        // Adds pieces 9 to 20 with the values 40 to 150, each different, so a value read from the
        // wrong place shows.
        for (var n = 4; n <= 15; n++) all.Add((n * 10).ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Pieces 21 to 23 complete the 24.
        all.AddRange(["", "2026-01-02 10:00:00", "Cameroun"]);
        // Replaces one piece with text that is not a number. The index counts from 0 and must lie
        // within the full 24.
        if (badPiece is { } bad) all[bad] = "x7";
        // Cutting comes last, so a smaller count gives a record that ends early, and a bad piece
        // beyond the cut disappears with the rest.
        return string.Join(';', all.Take(pieces));
    }

    /// <summary>
    /// Seed and routes are passed on unchanged, and the scene is built from them at once; later
    /// changes to the store reach a scene that is already running.
    /// </summary>
    public OlderFormsFixture(Action<TypedStore>? seed = null, Action<ScriptedWeb>? routes = null) =>
        F = new HomeSceneFixture(seed, routes);

    public HomeSceneFixture F { get; }
    public TypedStore Store => F.Store;
    public ScriptedWeb Web => F.H.Web;

    public bool Shown(string name) => F.Shown(name);

    public Entity Panel(string name) => F.Named(name);

    /// <summary>Opens the settings panel and taps one of its older-account buttons.</summary>
    public Entity OpenFromSettings(string button, string panel)
    {
        // The settings must be closed at this point. The button is then searched for inside the
        // settings panel, so an equal name elsewhere is not tapped.
        F.Tap(HomeScene.SettingsButtonName);
        F.Tap(F.In(F.Named(HomeSettingsPanel.PanelName), button));
        return Panel(panel);
    }

    /// <summary>
    /// The same path through the shop, for forms whose button sits there.
    /// </summary>
    public Entity OpenFromShop(string button, string panel)
    {
        F.Tap(HomeScene.ShopButtonName);
        F.Tap(F.In(F.Named("ShopPanel"), button));
        return Panel(panel);
    }

    /// <summary>Types each text into the field of that name, in order.</summary>
    public void Fill(Entity panel, params (string Field, string Text)[] fields)
    {
        foreach (var (field, text) in fields) F.Type(panel, field, text);
    }

    public void Tap(Entity panel, string name) => F.Tap(F.In(panel, name));

    /// <summary>
    /// Steps frames without tapping, so that a scripted reply can be handled before the test looks
    /// at the result.
    /// </summary>
    public void Settle(int frames = 4) => F.H.Step(frames);

    public void Close(string panel) => F.Tap(F.In(F.Named(panel), HomeLook.CloseButtonName));

    public string Text(string name) => F.Canvas.GetInTreeNamed<UiText>(name)!.Text;

    /// <summary>
    /// A copy taken at the time of the call: requests made later do not appear in it, so ask again
    /// after each action.
    /// </summary>
    public IReadOnlyList<ScriptedCall> CallsTo(string url) => Web.CallsTo(url).ToList();

    /// <summary>A component of the scene found by its object's name, for the operations no button calls.</summary>
    public T On<T>(string objectName) where T : class => F.H.Find(objectName)!.Get<T>()!;

    public IEnumerable<string> LogLines => F.H.Log.Lines;

    /// <summary>
    /// The wrapped fixture owns the host, so disposing it is all that is needed.
    /// </summary>
    public void Dispose() => F.Dispose();
}
