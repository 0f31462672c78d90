using VorselArena.Platform.Core;

namespace VorselArena.Platform.Ui;

/// <summary>
/// Settings over a whole subtree: an alpha that multiplies everything drawn below, whether the controls below
/// react, and whether the subtree takes pointers at all.
/// </summary>
public sealed class UiGroup : Component
{
    float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When off, the buttons, sliders, toggles, text boxes and sticks below ignore pointers (they still block).</summary>
    public bool Usable { get; set; } = true;

    /// <summary>When off, pointers pass through the subtree to what is behind it.</summary>
    public bool CatchesPointer { get; set; } = true;

    /// <summary>The product of the alphas of the enabled groups on the entity and its ancestors.</summary>
    public static float AlphaAt(Entity e)
    {
        var a = 1f;
        for (var x = e; x is not null; x = x.Parent)
            if (x.Get<UiGroup>() is { Enabled: true } g) a *= g.alpha;
        return a;
    }

    public static bool UsableAt(Entity e)
    {
        for (var x = e; x is not null; x = x.Parent)
            if (x.Get<UiGroup>() is { Enabled: true, Usable: false }) return false;
        return true;
    }

    public static bool CatchesPointerAt(Entity e)
    {
        for (var x = e; x is not null; x = x.Parent)
            if (x.Get<UiGroup>() is { Enabled: true, CatchesPointer: false }) return false;
        return true;
    }
}
