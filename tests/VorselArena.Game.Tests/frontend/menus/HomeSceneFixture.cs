using VorselArena.Game.common;
using VorselArena.Game.frontend.menus;
using VorselArena.Game.online.remoteconfig;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.online.remoteconfig;
using VorselArena.Platform.Core;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Testing.Web;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.Tests.frontend.menus;

/// <summary>
/// "HomeScene" as the game builds it, its fetches answered as the local server seeds them unless the test
/// replies otherwise. A quiet player has accepted the terms and seen the shooting-mode panel, and the start-up
/// draws show no notice, so the menu's buttons are free to tap.
/// </summary>
public sealed class HomeSceneFixture : IDisposable
{
    public const string Jackpot = "50000 FCFA";

    public static GameSettings Settings => RemoteConfigFixture.Settings;
    public static string Version => Settings.BuildVersion.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public static string Url(string field) => Settings.Address(field);

    readonly RemoteConfigFixture scene;

    public HomeSceneFixture(Action<TypedStore>? seed = null, Action<ScriptedWeb>? routes = null, bool quiet = true,
        string deviceLanguage = "English", int[]? draws = null)
    {
        scene = new RemoteConfigFixture(HomeScene.Name, web =>
        {
            web.On("GET", Url("inGameStuffURL")).Reply(200, Jackpot);
            web.On("GET", Url("updatesAndStuffURL")).Reply(200, Version);
            web.On("GET", Url("serverData_url")).Reply(200, Version + ";0;0");
            web.On("GET", Settings.PrintStuffAddress).Reply(200, Version);
            routes?.Invoke(web);
        }, store =>
        {
            if (quiet)
            {
                store.SetInt(StoreKeys.has_accepted_tos_pp, 1);
                store.SetInt(StoreKeys.HasShownShootingModesPanel, 1);
            }
            seed?.Invoke(store);
        }, prepare: rt =>
        {
            // As after the game's first start: music and sound on.
            rt.Prefs.SetInt("music_on", 1);
            rt.Prefs.SetInt("sound_on", 1);
            rt.Device.LanguageName = deviceLanguage;
            // No connection tip, no shooting-mode panel, no other product: the start-up draws in their order.
            rt.Random.ForceInts(draws ?? (quiet ? [0, 0, 1] : []));
        });
        H.Step(3);
    }

    public HeadlessHost H => scene.H;
    public TypedStore Store => H.Sealed;
    public Entity Canvas => H.Find(HomeScene.CanvasName)!;
    public mainMenuManager Menu => H.Find("MainMenuManager")!.Get<mainMenuManager>()!;
    public server_data_controller Poll => H.Find("ServerDataController")!.Get<server_data_controller>()!;

    public Entity Named(string name) => Canvas.Tree().First(e => e.Name == name);

    public bool Shown(string name) => Named(name).ShownInTree;

    /// <summary>The shown text of an element: the English or the French one, whichever the player sees.</summary>
    public string TextOf(string name) => Canvas.GetInTreeNamed<UiText>(name, includeHidden: false)?.Text
        ?? Canvas.GetInTreeNamed<UiText>(name + Bilingual.FrenchSuffix, includeHidden: false)?.Text
        ?? throw new InvalidOperationException($"nothing named {name} is shown");

    /// <summary>Taps an element where it is drawn and waits out an animated button's delayed click.</summary>
    public void Tap(string name) => Tap(Named(name));

    public void Tap(Entity element)
    {
        Assert.True(element.ShownInTree, $"{element.Name} is shown");
        H.Click(element);
        H.Step(8);
    }

    /// <summary>Taps a text box of a panel and types into it.</summary>
    public void Type(Entity panel, string field, string text)
    {
        H.Click(panel.Tree().First(e => e.Name == field));
        H.Type(text);
    }

    public Entity In(Entity panel, string name) => panel.Tree().First(e => e.Name == name);

    public void Dispose() => scene.Dispose();
}
