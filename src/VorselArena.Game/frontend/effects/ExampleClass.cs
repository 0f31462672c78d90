using VorselArena.Platform.Core;

namespace VorselArena.Game.frontend.effects;

/// <summary>A diagnostic: every physics step it logs what lies straight ahead of its object, if anything.</summary>
public sealed class ExampleClass : Component
{
    public const string SomethingAhead = "There is something in front of the object!";
    const float Reach = 100000000f;

    protected override void EachPhysicsStep()
    {
        if (Runtime.Physics.CastRay(Entity.Position, Entity.Forward, Reach) is not { } hit) return;
        Log.Line(SomethingAhead);
        Log.Line(hit.SolidEntity.Name);
    }
}
