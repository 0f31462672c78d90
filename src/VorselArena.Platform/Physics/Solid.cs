using System.Numerics;
using VorselArena.Platform.Core;

namespace VorselArena.Platform.Physics;

/// <summary>
/// A collision volume. Without a <see cref="Physics.Body"/> above it the solid is static. Its layer is its
/// entity's layer.
/// </summary>
public abstract class Solid : Component
{
    bool blocksNav;

    /// <summary>A sensor blocks nothing; it reports what enters and leaves it.</summary>
    public bool Sensor
    {
        get => sensor;
        set
        {
            if (sensor == value) return;
            sensor = value;
            // The world bins sensors apart; the same shape is placed again in their buckets or out of them.
            Reshaped();
        }
    }

    bool sensor;

    /// <summary>When false, no ray cast ever hits this solid.</summary>
    public bool SeenByRays
    {
        get => seenByRays;
        set
        {
            if (seenByRays == value) return;
            seenByRays = value;
            // Rays walk only the buckets of what they may see; the solid is binned again in them or out of them.
            if (Registered) Runtime.Physics.Reshaped(this);
        }
    }

    bool seenByRays = true;

    /// <summary>Keeps walkers out of the solid's footprint when the navigation surface is baked.</summary>
    public bool BlocksNav
    {
        get => blocksNav;
        set
        {
            if (blocksNav == value) return;
            blocksNav = value;
            if (Registered) Runtime.Physics.NavShapesChanged();
        }
    }

    /// <summary>Offset of the volume's centre in the entity's own axes.</summary>
    public Vector3 Centre
    {
        get => centre;
        set
        {
            centre = value;
            Reshaped();
        }
    }

    Vector3 centre;

    public int Layer => Entity.Layer;

    /// <summary>The nearest body on this entity or above it; null for a static solid.</summary>
    public Body? Body
    {
        get
        {
            if (bodyVersion != Runtime.TreeVersion)
            {
                body = Entity.GetInParents<Body>();
                bodyVersion = Runtime.TreeVersion;
            }
            return body is { IsGone: false } ? body : null;
        }
    }

    Body? body;
    long bodyVersion = -1;

    /// <summary>The body's entity when there is a body, else this solid's entity.</summary>
    public Entity Owner => Body?.Entity ?? Entity;

    /// <summary>The world-space box around the volume where it stands now.</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            var s = Shape();
            return (s.Min, s.Max);
        }
    }

    internal bool Registered;
    internal long Serial;

    // Where the world's grid holds the solid: 0 nowhere, 1 binned in the cells from (GridX0, GridZ0) to
    // (GridX1, GridZ1), 2 in the list of big solids; and the last query that met it.
    internal int GridState, GridX0, GridZ0, GridX1, GridZ1, GridMark;
    // Whether it was a sensor, and seen by rays of the default mask, when it was binned.
    internal bool GridSensor, GridSeen;

    // The last step whose pair finding took this solid in.
    internal long TouchStamp;

    // Every ray and every pair test asks for the world volume; it is worked out again only after the solid, its
    // entity or one above it changed.
    WorldShape shape;
    long shapeStamp = -1;
    bool shapeStale = true;

    // Handed out by reference: the shape is large, and the pair and ray tests ask for it many times a step.
    internal ref readonly WorldShape Shape()
    {
        var stamp = Entity.PlacementStamp;
        if (shapeStale || stamp != shapeStamp)
        {
            shape = WorkOutShape();
            shapeStamp = stamp;
            shapeStale = false;
        }
        return ref shape;
    }

    /// <summary>The world volume from the entity's placement and the solid's own sizes.</summary>
    private protected abstract WorldShape WorkOutShape();

    /// <summary>The world volume worked out now, whatever is kept: what the kept one must always equal.</summary>
    internal WorldShape ShapeNow() => WorkOutShape();

    /// <summary>Called by the sizes' setters.</summary>
    private protected void Reshaped()
    {
        shapeStale = true;
        if (Registered) Runtime.Physics.Reshaped(this);
    }

    protected override void WhenCreated() => Runtime.Physics.Register(this);

    protected override void WhenEnabled()
    {
        if (blocksNav) Runtime.Physics.NavShapesChanged();
    }

    protected override void WhenDisabled()
    {
        if (blocksNav) Runtime.Physics.NavShapesChanged();
    }

    protected override void WhenRemoved() => Runtime.Physics.Unregister(this);

    private protected Vector3 WorldCentre => Entity.TransformPoint(Centre);

    private protected Vector3 AbsScale => Vector3.Abs(Entity.WorldScale);
}
