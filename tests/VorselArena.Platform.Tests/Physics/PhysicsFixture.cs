using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Physics;

namespace VorselArena.Platform.Tests.Physics;

/// <summary>A live world stepped at 50 frames a second, one physics step per frame.</summary>
public sealed class PhysicsFixture
{
    public readonly Runtime Rt = new(new RuntimeOptions { Seed = 1 });

    public PhysicsFixture() => Rt.Time.FixedStep = 0.02f;

    public PhysicsWorld World => Rt.Physics;

    public void Steps(int n)
    {
        for (var i = 0; i < n; i++) Rt.Frame(0.02f);
    }

    public Entity Box(string name, Vector3 at, Vector3 size, float yawDeg = 0f, int layer = 0)
    {
        var e = Rt.CreateEntity(name);
        e.Layer = layer;
        e.Position = at;
        e.Rotation = VorselArena.Platform.Maths.Rot.YawDeg(yawDeg);
        e.Add(new BoxSolid { Size = size });
        return e;
    }

    /// <summary>The floor's top at y = 0.</summary>
    public Entity Floor() => Box("Floor", new(0, -0.5f, 0), new(40, 1, 40));

    /// <summary>A capsule standing on y = 0 at the point given, two units tall.</summary>
    public Entity Capsule(string name, Vector3 feet, bool body = false, bool sensor = false, bool seenByRays = true, int layer = 0)
    {
        var e = Rt.CreateEntity(name);
        e.Layer = layer;
        e.Position = feet;
        if (body) e.Add(new Body());
        e.Add(new CapsuleSolid { Radius = 0.5f, Height = 2f, Centre = new(0, 1, 0), Sensor = sensor, SeenByRays = seenByRays });
        return e;
    }
}

/// <summary>Writes the physics events it hears as "event:other".</summary>
public sealed class Recorder : Component, ISensorHandler, IContactHandler
{
    public readonly List<string> Heard = new();

    public void SensorEntered(Solid other) => Heard.Add("entered:" + other.Entity.Name);
    public void SensorLeft(Solid other) => Heard.Add("left:" + other.Entity.Name);
    public void ContactBegan(Contact contact) => Heard.Add("began:" + contact.OtherOwner.Name);
    public void ContactEnded(Contact contact) => Heard.Add("ended:" + contact.OtherOwner.Name);
}
