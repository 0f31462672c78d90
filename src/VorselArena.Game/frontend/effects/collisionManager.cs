using VorselArena.Platform.Core;
using VorselArena.Platform.Physics2D;
using VorselArena.Platform.Rendering;

namespace VorselArena.Game.frontend.effects;

/// <summary>Bursts a copy of the star effect at the player each time its 2D collider touches a wall.</summary>
public sealed class collisionManager : Component, IContact2DHandler
{
    public const string WallLeftTag = "wallLeft";
    public const string WallRightTag = "wallRight";

    public Template? star;
    public Entity? player;

    public void ContactBegan2D(Contact2D contact)
    {
        if (contact.OtherTag is not (WallLeftTag or WallRightTag) || star is null || player is null) return;
        var copy = star.Spawn(player.Position, star.Rotation);
        copy.GetInTree<Emitter>()?.Play();
    }
}
