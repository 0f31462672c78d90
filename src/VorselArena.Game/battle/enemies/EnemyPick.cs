using System.Numerics;
using VorselArena.Game.battle.state;
using VorselArena.Platform.Core;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.battle.enemies;

/// <summary>
/// Which enemy a press lands on. The press is judged against each living enemy's picture on the screen, the box
/// around everything drawn of it, widened by a margin a finger or a mouse can hit, so that a small running enemy
/// or its head and ears are as pressable as its body. Presses on a control of the HUD (a button, a stick) pick nothing.
/// </summary>
public static class EnemyPick
{
    /// <summary>Screen pixels added around an enemy's picture on every side.</summary>
    public const float MarginPixels = 18f;

    /// <summary>
    /// The enemy under a first touch that began in this frame, or none. Worked out once per frame, so that every
    /// enemy asking in the same frame gets the same answer and two enemies never both take the press.
    /// </summary>
    public static Entity? PressedThisFrame(Runtime runtime)
    {
        var answered = runtime.ClassWide<FrameAnswer>();
        if (answered.Frame == runtime.Time.Frame) return answered.Enemy.Live();
        answered.Frame = runtime.Time.Frame;
        answered.Enemy = null;
        var input = runtime.Input;
        if (input.TouchCount == 0 || input.Touch(0).Phase != Platform.Input.TouchPhase.Began) return null;
        var at = input.Touch(0).Position;
        if (OnControl(runtime.Ui.HitTest(at))) return null;
        if (ViewCamera.Main(runtime) is not { } camera) return null;
        answered.Enemy = Under(runtime, camera, at);
        return answered.Enemy;
    }

    /// <summary>Whether a press landed on a button, stick or other control, or on anything inside one.</summary>
    static bool OnControl(Entity? hit)
    {
        for (var e = hit; e is not null; e = e.Parent)
            if (e.Get<UiControl>() is { ActiveAndEnabled: true }) return true;
        return false;
    }

    /// <summary>
    /// The enemy whose picture holds the point, the one nearest the camera when pictures overlap; failing that,
    /// the one whose widened picture holds it and whose picture comes nearest the point.
    /// </summary>
    public static Entity? Under(Runtime runtime, ViewCamera camera, Vector2 at)
    {
        Entity? inside = null, nearby = null;
        var insideDepth = float.MaxValue;
        var nearbyGap = float.MaxValue;
        foreach (var tag in tempVars.EnemyTags)
        {
            foreach (var enemy in Enemies.LivingTagged(runtime, tag))
            {
                if (ScreenBox(enemy, camera) is not var (min, max, depth)) continue;
                var gap = Vector2.Distance(Vector2.Clamp(at, min, max), at);
                if (gap == 0f)
                {
                    if (depth < insideDepth) (inside, insideDepth) = (enemy, depth);
                }
                else if (gap <= MarginPixels && gap < nearbyGap) (nearby, nearbyGap) = (enemy, gap);
            }
        }
        return inside ?? nearby;
    }

    /// <summary>
    /// The screen box around an enemy's drawn shapes and the depth of its nearest corner; none when nothing of it
    /// is drawn or any of it lies behind the camera.
    /// </summary>
    public static (Vector2 Min, Vector2 Max, float Depth)? ScreenBox(Entity enemy, ViewCamera camera)
    {
        var worldMin = new Vector3(float.MaxValue);
        var worldMax = new Vector3(float.MinValue);
        var any = false;
        foreach (var shape in enemy.GetAllInTree<Shape>())
        {
            if (!shape.Entity.ShownInTree || shape.DrawnBounds() is not var (lo, hi)) continue;
            worldMin = Vector3.Min(worldMin, lo);
            worldMax = Vector3.Max(worldMax, hi);
            any = true;
        }
        if (!any) return null;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var depth = float.MaxValue;
        for (var corner = 0; corner < 8; corner++)
        {
            var world = new Vector3((corner & 1) == 0 ? worldMin.X : worldMax.X, (corner & 2) == 0 ? worldMin.Y : worldMax.Y,
                (corner & 4) == 0 ? worldMin.Z : worldMax.Z);
            var screen = camera.WorldToScreen(world);
            if (screen.Z <= 0f) return null;
            min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
            max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
            depth = MathF.Min(depth, screen.Z);
        }
        return (min, max, depth);
    }

    sealed class FrameAnswer
    {
        public long Frame = -1;
        public Entity? Enemy;
    }
}
