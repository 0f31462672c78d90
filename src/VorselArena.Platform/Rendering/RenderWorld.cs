using VorselArena.Platform.Core;

namespace VorselArena.Platform.Rendering;

/// <summary>
/// What there is to draw, in creation order, and the particle simulation, which advances once a frame with the
/// other built-in updates. The desktop reads these lists after the frame's updates; nothing here draws.
/// </summary>
public sealed class RenderWorld : RuntimeSystem
{
    readonly List<Shape> shapes = new();
    readonly List<Beam> beams = new();
    readonly List<Emitter> emitters = new();
    readonly List<Lamp> lamps = new();
    readonly List<FlatSprite> sprites = new();
    readonly List<ViewCamera> cameras = new();

    public override int Order => 30;

    public IReadOnlyList<Shape> Shapes => shapes;
    public IReadOnlyList<Beam> Beams => beams;
    public IReadOnlyList<Emitter> Emitters => emitters;
    public IReadOnlyList<Lamp> Lamps => lamps;
    public IReadOnlyList<FlatSprite> Sprites => sprites;
    public IReadOnlyList<ViewCamera> Cameras => cameras;

    public ViewCamera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
                if (c.ActiveAndEnabled && c.Entity.Tag == ViewCamera.MainTag) return c;
            return null;
        }
    }

    internal void Track(Component c)
    {
        switch (c)
        {
            case Shape s: shapes.Add(s); break;
            case Beam b: beams.Add(b); break;
            case Emitter e: emitters.Add(e); break;
            case Lamp l: lamps.Add(l); break;
            case FlatSprite f: sprites.Add(f); break;
            case ViewCamera v: cameras.Add(v); break;
        }
    }

    internal void Forget(Component c)
    {
        switch (c)
        {
            case Shape s: shapes.Remove(s); break;
            case Beam b: beams.Remove(b); break;
            case Emitter e: emitters.Remove(e); break;
            case Lamp l: lamps.Remove(l); break;
            case FlatSprite f: sprites.Remove(f); break;
            case ViewCamera v: cameras.Remove(v); break;
        }
    }

    protected internal override void Advance(float scaledSeconds, float unscaledSeconds)
    {
        // Removals wait for the frame's end and no step adds an emitter, so the list stays as it is meanwhile. Each
        // emitter's step waits mostly on memory: the next two are fetched while this one steps.
        var all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(emitters);
        for (var i = 0; i < all.Length; i++)
        {
            if (i + 2 < all.Length) Prefetch.Object(all[i + 2]);
            if (i + 1 < all.Length) all[i + 1].PrefetchStore();
            var e = all[i];
            if (!e.Resting && e.ActiveAndEnabled) e.Advance(scaledSeconds);
        }
    }
}
