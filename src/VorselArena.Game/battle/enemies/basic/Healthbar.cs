using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.battle.enemies.basic;

/// <summary>The floating health bar of one enemy: kept on the screen-space canvas just above the enemy.</summary>
public sealed class Healthbar : Component
{
    const float Lift = 60f;

    public Entity? enemy;

    protected override void EachFrame()
    {
        var target = enemy.Live();
        if (target is null) return;
        var camera = ViewCamera.Main(Runtime);
        var box = Entity.Get<UiBox>();
        if (camera is null || box is null) return;
        var screen = camera.WorldToScreen(target.Position);
        box.ScreenPosition = new Vector2(screen.X, screen.Y + Lift);
    }
}
