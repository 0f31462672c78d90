using VorselArena.Game.frontend.audio;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.online.remoteconfig;
using VorselArena.Platform.Audio;
using VorselArena.Platform.Core;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Testing.Web;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.Tests.frontend.audio;

/// <summary>
/// A game started as the hosts start it (first-start values, then the first scene), with the local server's
/// seeded configuration replies, a plain store the test may fill first, and an audio output that records.
/// </summary>
public sealed class AudioFixture : IDisposable
{
    public AudioFixture(string scene = MainScene.Name, Action<TypedStore>? plain = null, Action<ScriptedWeb>? routes = null,
        Action<TypedStore>? seed = null, Action<Runtime>? prepare = null)
    {
        var web = new ScriptedWeb();
        RemoteConfigFixture.ScriptSeeded(web, RemoteConfigFixture.Settings);
        routes?.Invoke(web);
        var prefs = TypedStore.InMemory();
        plain?.Invoke(prefs);
        var store = TypedStore.InMemory();
        seed?.Invoke(store);
        H = new HeadlessHost(new HostOptions
        {
            Plain = prefs,
            Sealed = store,
            Web = web,
            FirstScene = scene,
            Prepare = runtime =>
            {
                runtime.Audio.Out = Played;
                prepare?.Invoke(runtime);
                GameStart.Begin(runtime, RemoteConfigFixture.Settings);
            },
        });
        H.Step(2);
    }

    public HeadlessHost H { get; }
    public AudioRecorder Played { get; } = new();
    public TypedStore Prefs => H.Runtime.Prefs;
    public MixBus Mix => H.Runtime.Audio;
    public Speaker Music => BackgroundMusic.Instance!.musicSource!;

    /// <summary>Keeps the preload screen up: one configuration fetch never answers, so its gate stays shut.</summary>
    public static void HoldPreload(ScriptedWeb web) => web.On("GET", RemoteConfigFixture.Url("playerRemoteConfigURL")).Hold();

    public Entity Find(string path) => H.Find(path) ?? throw new InvalidOperationException($"Nothing named {path} is shown.");

    public SpriteSwapper Swapper(string switchName) => Find(switchName + "/Button").Get<SpriteSwapper>()!;

    /// <summary>Opens main's settings panel and runs the frame its controls start on.</summary>
    public void OpenSettings()
    {
        H.Click(Find(SoundSettings.OpenButtonName));
        H.Step();
    }

    /// <summary>Taps a slider at a fraction of its width, as a player sets it.</summary>
    public void SetSlider(string name, float fraction)
    {
        var r = UiBox.BoundsOf(Find(name));
        H.Tap(new(r.Min.X + r.Width * fraction, r.Centre.Y));
        H.Step(2);
    }

    public void Dispose() => H.Dispose();
}
