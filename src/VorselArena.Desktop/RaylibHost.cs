using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Raylib_cs;
using VorselArena.Platform.Core;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Desktop;

/// <summary>What the command line asks of one run of the window.</summary>
public sealed record HostSettings
{
    public string Scene { get; init; } = "";

    /// <summary>Frames to run before closing by itself; 0 runs until the window is closed or the game quits.</summary>
    public int Frames { get; init; }

    public string? ScreenshotPath { get; init; }
    public string? ReportPath { get; init; }

    /// <summary>Frames between rewrites of the report while the window runs, for tools that watch it; 0 writes it once, at the end.</summary>
    public int ReportEvery { get; init; }

    /// <summary>Frames per second to hold to; 0 runs as fast as the machine draws.</summary>
    public int FpsCap { get; init; } = 60;

    /// <summary>Adds the window test's scene, which a player never reaches, to the catalogue.</summary>
    public bool TestScene { get; init; }

    /// <summary>
    /// The 3D world's resolution as a share of the screen's, from 0.25 to 1 (the UI is always sharp); 0 picks one:
    /// full on a graphics card, <see cref="SoftwareRenderScale"/> when the GL driver draws on the processor.
    /// </summary>
    public float RenderScale { get; init; }

    public const float SoftwareRenderScale = 0.75f;

    /// <summary>
    /// The threads a GL driver that draws on the processor rasterises with; 0 picks one a processor up to
    /// <see cref="RasterThreads.MostByDefault"/>, unless the environment already sets the driver's own count.
    /// </summary>
    public int RasterThreads { get; init; }
}

/// <summary>
/// Where the logical screen sits in the window: scaled to fit whole and centred, with bars on the spare sides.
/// </summary>
public readonly record struct Letterbox(float Scale, float Left, float Top, int LogicalWidth, int LogicalHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int logicalWidth, int logicalHeight)
    {
        var scale = MathF.Min(windowWidth / (float)logicalWidth, windowHeight / (float)logicalHeight);
        if (scale <= 0) scale = 1;
        return new(scale, (windowWidth - logicalWidth * scale) / 2f, (windowHeight - logicalHeight * scale) / 2f,
            logicalWidth, logicalHeight);
    }

    public Rectangle Destination => new(Left, Top, LogicalWidth * Scale, LogicalHeight * Scale);

    /// <summary>A window point (Raylib's pixels, y down) as a logical screen point (origin bottom left, y up).</summary>
    public Vector2 ToLogical(Vector2 window) =>
        new((window.X - Left) / Scale, LogicalHeight - (window.Y - Top) / Scale);

    /// <summary>A logical rectangle in Raylib's y-down logical pixels as the window's pixels.</summary>
    public Rectangle ToTarget(Rectangle logical) =>
        new(Left + logical.X * Scale, Top + logical.Y * Scale, logical.Width * Scale, logical.Height * Scale);

    public bool Inside(Vector2 logical) =>
        logical.X >= 0 && logical.Y >= 0 && logical.X < LogicalWidth && logical.Y < LogicalHeight;
}

/// <summary>
/// The desktop window around one runtime. Each frame: input, the runtime's updates, drawing (the 3D world, the
/// camera's screen effects, then the UI, all on the logical screen, which is then letterboxed into the window;
/// skipped while nothing on screen changed), the frame's end, and the audio.
/// </summary>
public sealed class RaylibHost
{
    const int WarmUpFrames = 10;

    readonly Runtime runtime;
    readonly HostSettings settings;
    readonly FrameStats stats = new();
    RenderTexture2D worldTarget;
    int targetWidth, targetHeight;
    float renderScale = 1f;
    int? rasterThreads;

    // What the world image holds, so that a world that did not change (a paused battle) is not drawn again.
    int? worldShown;

    // What the window shows, and since when: a screen on which nothing changed is not drawn again, only now and
    // then, in case the window system lost the picture.
    int? windowShown;
    TimeSpan windowShownAt;
    readonly Stopwatch sinceStart = Stopwatch.StartNew();
    static readonly TimeSpan RedrawUnchangedEvery = TimeSpan.FromSeconds(1);

    public RaylibHost(Runtime runtime, HostSettings settings)
    {
        this.runtime = runtime;
        this.settings = settings;
    }

    // The other desktop pieces plug in here; each is optional, so the window runs without them.

    /// <summary>Called first in each frame, after Raylib polled the window's events; reads <see cref="Letterbox"/>.</summary>
    public Action<Runtime>? FeedInput { get; set; }

    /// <summary>
    /// Called after every poll of the window's events: the frame's own and those made while waiting for the next
    /// frame, so that a press and release between two frames are both seen.
    /// </summary>
    public Action? SampleInput { get; set; }

    /// <summary>Draws the UI onto the logical screen (Raylib's y-down pixels), over the world and its effects.</summary>
    public Action<Runtime, FontBank>? DrawUi { get; set; }

    /// <summary>
    /// Called before <see cref="DrawUi"/> when the world goes on the screen through the effects' pass: the colour of
    /// a plain picture the UI would draw over the whole screen, which that pass then lays over the world and the UI
    /// leaves out; null when there is none.
    /// </summary>
    public Func<Runtime, Color?>? TakeScreenTint { get; set; }

    /// <summary>
    /// A hash of what <see cref="DrawUi"/> would draw now; without it the window is drawn every frame, with it
    /// only when the hash or the world changed.
    /// </summary>
    public Func<Runtime, int>? UiSignature { get; set; }

    /// <summary>Called once the window is open, before the first frame.</summary>
    public Action? WindowOpened { get; set; }

    /// <summary>Called once the audio device is open; never when it failed to open (the game then runs silent).</summary>
    public Action<Runtime>? StartAudio { get; set; }

    /// <summary>Called after each frame's end to start and stop sounds; only when <see cref="AudioReady"/>.</summary>
    public Action<Runtime>? SyncAudio { get; set; }

    /// <summary>Called once before the audio device closes.</summary>
    public Action? StopAudio { get; set; }

    /// <summary>Extra entries for the run's report, for tools and tests.</summary>
    public Func<Runtime, Dictionary<string, object?>>? ReportExtras { get; set; }

    public Letterbox Letterbox { get; private set; }
    public bool AudioReady { get; private set; }
    public FontBank Fonts { get; private set; } = null!;
    public WorldDrawer World { get; private set; } = null!;
    public PictureCache Pictures => World.Pictures;

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Before the window and its GL context, whose driver reads it once.
        rasterThreads = Desktop.RasterThreads.Apply(settings.RasterThreads);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "Vorsel Arena");
        // Escape is the game's own key (pause, back), never a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowOpened?.Invoke();
        Raylib.InitAudioDevice();
        AudioReady = Raylib.IsAudioDeviceReady();
        if (AudioReady) StartAudio?.Invoke(runtime);
        else runtime.Log.Warning("No audio device: the game runs silent.");

        Fonts = new FontBank();
        World = new WorldDrawer { Stats = stats };
        var software = GlDriver.DrawsInSoftware(runtime.Log);
        renderScale = settings.RenderScale > 0 ? Math.Clamp(settings.RenderScale, 0.25f, 1f)
            : software ? HostSettings.SoftwareRenderScale : 1f;
        if (!software) rasterThreads = null;
        else if (rasterThreads is { } threads) runtime.Log.Line($"It rasterises with {threads} threads ({Desktop.RasterThreads.Variable}).");
        var effects = new EffectChain(runtime.Screen.Width, runtime.Screen.Height) { Stats = stats };
        runtime.Screen.SupportsEffects = effects.Valid;
        if (!World.Valid) runtime.Log.Warning("The body shader did not compile; shapes draw unlit.");
        if (!effects.Valid) runtime.Log.Warning("The screen effects did not compile; they are off.");
        _ = runtime.Rendering;

        var code = 0;
        try
        {
            if (!runtime.Scenes.LoadNow(settings.Scene))
            {
                runtime.Log.Error($"There is no scene named '{settings.Scene}'.");
                return 2;
            }
            code = Loop(effects);
        }
        finally
        {
            if (AudioReady)
            {
                StopAudio?.Invoke();
                Raylib.CloseAudioDevice();
            }
            effects.Dispose();
            World.Dispose();
            Fonts.Dispose();
            UnloadTargets();
            Raylib.CloseWindow();
        }
        return code;
    }

    int Loop(EffectChain effects)
    {
        var frames = 0;
        var clock = new Stopwatch();
        var pace = Stopwatch.StartNew();
        var part = new Stopwatch();
        var nextFrameAt = TimeSpan.Zero;
        TimeSpan? lastFrameAt = null;
        while (!Raylib.WindowShouldClose() && !runtime.QuitRequested)
        {
            var screen = runtime.Screen;
            EnsureTargets(screen.Width, screen.Height);
            effects.Resize(screen.Width, screen.Height);
            Letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), screen.Width, screen.Height);

            FeedInput?.Invoke(runtime);
            // Timed here rather than by Raylib, whose clock only runs on frames that are drawn.
            var frameAt = pace.Elapsed;
            var seconds = lastFrameAt is { } last ? (float)(frameAt - last).TotalSeconds : 0f;
            lastFrameAt = frameAt;
            part.Restart();
            runtime.BeginFrame(MathF.Min(seconds, 0.1f));
            var update = part.Elapsed;
            part.Restart();
            Draw(effects);
            if (frames >= WarmUpFrames) stats.Measure(update, part.Elapsed);
            SampleInput?.Invoke();
            runtime.EndFrame();
            if (AudioReady) SyncAudio?.Invoke(runtime);

            frames++;
            if (frames == WarmUpFrames) clock.Start();
            if (settings.Frames > 0 && frames >= settings.Frames) break;
            if (settings.ReportPath is { } live && settings.ReportEvery > 0 && frames % settings.ReportEvery == 0)
                WriteReport(live, frames, Fps(frames, clock));
            nextFrameAt = WaitForNextFrame(pace, nextFrameAt);
        }
        clock.Stop();

        if (settings.ScreenshotPath is { } shot && !SaveScreen(shot, effects)) return 3;
        if (settings.ReportPath is { } report) WriteReport(report, frames, Fps(frames, clock));
        return 0;
    }

    static double Fps(int frames, Stopwatch clock)
    {
        var measured = frames - WarmUpFrames;
        return measured > 0 && clock.Elapsed.TotalSeconds > 0 ? measured / clock.Elapsed.TotalSeconds : 0;
    }

    /// <summary>
    /// Holds the frame rate to the cap, polling the window's events about every millisecond meanwhile: Raylib's own
    /// wait would poll only once per frame, and a click shorter than that would be lost. A late frame does not
    /// make the next ones hurry.
    /// </summary>
    TimeSpan WaitForNextFrame(Stopwatch pace, TimeSpan nextFrameAt)
    {
        if (settings.FpsCap <= 0) return nextFrameAt;
        var now = pace.Elapsed;
        nextFrameAt += TimeSpan.FromSeconds(1.0 / settings.FpsCap);
        if (nextFrameAt < now) return now;
        for (var left = nextFrameAt - now; left > TimeSpan.FromMilliseconds(0.5); left = nextFrameAt - pace.Elapsed)
        {
            Thread.Sleep(left > TimeSpan.FromMilliseconds(1.5) ? 1 : 0);
            Raylib.PollInputEvents();
            SampleInput?.Invoke();
        }
        return nextFrameAt;
    }

    /// <summary>Where the UI's logical pixels land on the target being drawn: the window, or the screenshot.</summary>
    public Letterbox Target { get; private set; }

    /// <summary>
    /// The world (when it changed) into its image and the bloom's, then that image with the effects into the
    /// window, and the UI over it at the window's own resolution; nothing at all when the world and the UI are as
    /// the window already shows them.
    /// </summary>
    void Draw(EffectChain effects)
    {
        var camera = ViewCamera.Main(runtime);
        var withEffects = camera is not null && runtime.Screen.SupportsEffects;
        int? world = camera is null ? null : HashCode.Combine(World.Signature(runtime, camera), withEffects);
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Target = Letterbox;
        int? screen = UiSignature is { } ui ? HashCode.Combine(world, ui(runtime), width, height, Letterbox) : null;
        var now = sinceStart.Elapsed;
        if (screen is not null && screen == windowShown && now - windowShownAt < RedrawUnchangedEvery)
        {
            // The window keeps the last picture it was given; only its events still need reading.
            Raylib.PollInputEvents();
            return;
        }

        stats.BeginFrame();
        if (camera is not null && world != worldShown)
        {
            Raylib.BeginTextureMode(worldTarget);
            Raylib.ClearBackground(WorldDrawer.ToColor(camera.Background.WithAlpha(1)));
            World.Draw(runtime, camera);
            Raylib.EndTextureMode();
            if (withEffects) effects.Prepare(worldTarget, camera.Effects);
        }
        worldShown = world;

        Raylib.BeginDrawing();
        Compose(effects, camera, withEffects, Letterbox, width, height);
        Raylib.EndDrawing();
        windowShown = screen;
        windowShownAt = now;
    }

    void Compose(EffectChain effects, ViewCamera? camera, bool withEffects, Letterbox box, int width, int height)
    {
        Target = box;
        var destination = box.Destination;
        if (camera is null || destination.X > 0 || destination.Y > 0 || destination.Width < width || destination.Height < height)
            Raylib.ClearBackground(Color.Black);
        if (camera is not null)
        {
            if (withEffects) effects.Compose(worldTarget.Texture, destination, TakeScreenTint?.Invoke(runtime));
            else
            {
                Raylib.DrawTexturePro(worldTarget.Texture, new Rectangle(0, 0, worldTarget.Texture.Width, -worldTarget.Texture.Height),
                    destination, Vector2.Zero, 0, Color.White);
                stats.Pass();
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.PushMatrix();
        Rlgl.Translatef(box.Left, box.Top, 0);
        Rlgl.Scalef(box.Scale, box.Scale, 1);
        DrawUi?.Invoke(runtime, Fonts);
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
    }

    void EnsureTargets(int width, int height)
    {
        if (width == targetWidth && height == targetHeight) return;
        UnloadTargets();
        worldTarget = Raylib.LoadRenderTexture(Math.Max(1, (int)MathF.Round(width * renderScale)),
            Math.Max(1, (int)MathF.Round(height * renderScale)));
        Raylib.SetTextureFilter(worldTarget.Texture, TextureFilter.Bilinear);
        targetWidth = width;
        targetHeight = height;
        worldShown = null;
    }

    void UnloadTargets()
    {
        if (targetWidth == 0) return;
        Raylib.UnloadRenderTexture(worldTarget);
        targetWidth = targetHeight = 0;
    }

    /// <summary>Saves the logical screen as the last frame drew it, at its own size, whatever the window's size.</summary>
    bool SaveScreen(string path, EffectChain effects)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var (width, height) = (runtime.Screen.Width, runtime.Screen.Height);
        var picture = Raylib.LoadRenderTexture(width, height);
        var camera = ViewCamera.Main(runtime);
        Raylib.BeginTextureMode(picture);
        Compose(effects, camera, camera is not null && runtime.Screen.SupportsEffects, Letterbox.Fit(width, height, width, height),
            width, height);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(picture.Texture);
        Raylib.UnloadRenderTexture(picture);
        Raylib.ImageFlipVertical(ref image);
        // The window shows the screen over black; the picture keeps what shows, without the drawing's alpha.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        var saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!saved) runtime.Log.Error($"The screenshot could not be written to {full}.");
        return saved;
    }

    void WriteReport(string path, int frames, double fps)
    {
        var report = new Dictionary<string, object?>
        {
            ["scene"] = runtime.Scenes.ActiveName,
            ["frames"] = frames,
            ["fps"] = Math.Round(fps, 1),
            ["fpsCap"] = settings.FpsCap,
            ["screen"] = new { width = runtime.Screen.Width, height = runtime.Screen.Height },
            ["audio"] = AudioReady,
            ["effects"] = runtime.Screen.SupportsEffects,
            ["litShader"] = World.Valid,
            ["renderScale"] = renderScale,
            // The threads the processor's GL driver was given; null when it chose for itself, or there is none.
            ["rasterThreads"] = rasterThreads,
            // Averages over the frames after the warm-up; the draw time runs until the frame is on screen.
            ["updateMs"] = Math.Round(stats.UpdateMs, 2),
            ["drawMs"] = Math.Round(stats.DrawMs, 2),
            // The last frame's.
            ["drawCalls"] = stats.DrawCalls,
            ["triangles"] = stats.Triangles,
            ["passes"] = stats.Passes,
            ["buttons"] = ButtonsInWindow(),
            ["fields"] = FieldsInWindow(),
            ["texts"] = TextsShown(),
        };
        if (ReportExtras is not null)
            foreach (var (k, v) in ReportExtras(runtime)) report[k] = v;
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // A tool may read the report while the window runs: it sees the last whole one, never half of one.
        var writing = full + ".part";
        File.WriteAllText(writing, JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true }));
        File.Move(writing, full, overwrite: true);
    }

    /// <summary>The texts on screen now, by the name of their object, so that a tool can check what a player reads.</summary>
    List<object> TextsShown()
    {
        var texts = new List<object>();
        foreach (var canvas in runtime.Ui.RootsBackToFront())
        {
            if (canvas.Space != UiSpace.Overlay || !canvas.Entity.ShownInTree) continue;
            foreach (var text in canvas.Entity.GetAllInTree<UiText>())
                if (text.Text.Length > 0 && text.Entity.ShownInTree) texts.Add(new { name = text.Entity.Name, text = text.Text });
        }
        return texts;
    }

    /// <summary>
    /// The text boxes a click reaches now, as <see cref="ButtonsInWindow"/> lists buttons, each with what it shows
    /// (masked ones show only their mask), so that a tool typing into one can see the keys arrived.
    /// </summary>
    List<object> FieldsInWindow()
    {
        var fields = new List<object>();
        var box = Letterbox;
        foreach (var canvas in runtime.Ui.RootsBackToFront())
        {
            if (!canvas.TakesPointer || canvas.Space != UiSpace.Overlay) continue;
            foreach (var field in canvas.Entity.GetAllInTree<UiTextBox>())
            {
                if (!field.Reacts || !field.Entity.ShownInTree) continue;
                var r = UiBox.BoundsOf(field.Entity);
                fields.Add(new
                {
                    name = field.Entity.Name,
                    x = MathF.Round(box.Left + MathF.Min(r.Min.X, r.Max.X) * box.Scale),
                    y = MathF.Round(box.Top + (box.LogicalHeight - MathF.Max(r.Min.Y, r.Max.Y)) * box.Scale),
                    width = MathF.Round(MathF.Abs(r.Width) * box.Scale),
                    height = MathF.Round(MathF.Abs(r.Height) * box.Scale),
                    shows = field.Display?.Text ?? "",
                });
            }
        }
        return fields;
    }

    /// <summary>The buttons a click reaches now, by name, as rectangles in window pixels (y down), for tools that click them.</summary>
    List<object> ButtonsInWindow()
    {
        var buttons = new List<object>();
        var box = Letterbox;
        foreach (var canvas in runtime.Ui.RootsBackToFront())
        {
            if (!canvas.TakesPointer || canvas.Space != UiSpace.Overlay) continue;
            // The engine's buttons, and the game's own pressable elements (animated and tinted buttons), which are no
            // engine control; the other controls (sticks, sliders, text boxes) are not buttons.
            foreach (var pressable in canvas.Entity.GetAllInTree<IPointerPress>())
            {
                if (pressable is not Component { Entity: var entity } || !entity.ShownInTree) continue;
                if (pressable is UiButton { Reacts: false } || (pressable is UiControl and not UiButton)) continue;
                var r = UiBox.BoundsOf(entity);
                var left = box.Left + MathF.Min(r.Min.X, r.Max.X) * box.Scale;
                var top = box.Top + (box.LogicalHeight - MathF.Max(r.Min.Y, r.Max.Y)) * box.Scale;
                buttons.Add(new
                {
                    name = entity.Name,
                    x = MathF.Round(left),
                    y = MathF.Round(top),
                    width = MathF.Round(MathF.Abs(r.Width) * box.Scale),
                    height = MathF.Round(MathF.Abs(r.Height) * box.Scale),
                });
            }
        }
        return buttons;
    }
}
