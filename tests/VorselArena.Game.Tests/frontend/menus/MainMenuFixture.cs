using VorselArena.Game.online.contest;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.online.remoteconfig;
using VorselArena.Platform.Core;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Testing.Web;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.Tests.frontend.menus;

/// <summary>
/// "main" as the game builds it, its configuration answered as the local server does and its contest details
/// by the replies the test gives; the wall clock is the test's, in a zone of its own.
/// </summary>
public sealed class MainMenuFixture : IDisposable
{
    public const string Prizes = "50000;25000;10000;5000;5000;2500;2500;1000;1000;1000";

    public static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Douala", TimeSpan.FromHours(1), "Douala", "Douala");

    /// <summary>12:00 on 15 January 2026 in the fixture's zone (the clock takes it as a UTC instant).</summary>
    public static readonly DateTimeOffset Now = new(2026, 1, 15, 12, 0, 0, TimeSpan.FromHours(1));

    readonly RemoteConfigFixture scene;

    public MainMenuFixture(Action<TypedStore>? seed = null, string details = "2026:1:20:18:30:15;;0;Paused for now.;En pause pour l'instant.",
        string prizes = Prizes, string deviceLanguage = "English", Action<ScriptedWeb>? routes = null)
    {
        Clock = new ManualTimeProvider(Now.ToUniversalTime(), Zone);
        scene = new RemoteConfigFixture(MainScene.Name, web =>
        {
            web.On("GET", Url(leaderBoardManager.PrizesPath)).Reply(200, prizes);
            web.On("GET", Url(leaderBoardManager.DetailsPath)).Reply(200, details);
            routes?.Invoke(web);
        }, seed, prepare: rt => rt.Device.LanguageName = deviceLanguage, clock: Clock);
        H.Step(2);
    }

    public static string Url(string path) => RemoteConfigFixture.Settings.OnGameHost(path);

    public ManualTimeProvider Clock { get; }
    public HeadlessHost H => scene.H;
    public TypedStore Store => H.Sealed;

    public Entity Canvas => H.Find(MainScene.CanvasName)!;

    public Entity Named(string name) => Canvas.Tree().First(e => e.Name == name);

    /// <summary>The shown text of an element: the English or the French one, whichever the player sees.</summary>
    public string Shown(string name) => Canvas.GetInTreeNamed<UiText>(name, includeHidden: false)?.Text
        ?? Canvas.GetInTreeNamed<UiText>(name + Bilingual.FrenchSuffix, includeHidden: false)?.Text
        ?? throw new InvalidOperationException($"nothing named {name} is shown");

    public void Tap(string name) => H.Click(Named(name));

    public void Dispose() => scene.Dispose();
}
