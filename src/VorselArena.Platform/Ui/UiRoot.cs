using System.Numerics;
using VorselArena.Platform.Core;

namespace VorselArena.Platform.Ui;

public enum UiSpace
{
    /// <summary>Drawn over the whole logical screen, after the 3D view; canvas pixels are screen pixels.</summary>
    Overlay,

    /// <summary>Placed in the world at its entity (health bars over enemies); drawn, but never hit by pointers.</summary>
    World,
}

/// <summary>
/// A canvas: the top of a tree of UI elements. Canvases are drawn by <see cref="Order"/> (equal orders: the later
/// created in front); the elements below in child order, so a later child is drawn, and hit, in front.
/// </summary>
public sealed class UiRoot : Component
{
    Vector2 worldSize = new(100, 100);

    public UiSpace Space { get; set; } = UiSpace.Overlay;
    public int Order { get; set; }

    /// <summary>When off, pointers pass through the whole canvas as if it were not there.</summary>
    public bool TakesPointer { get; set; } = true;

    /// <summary>World units per canvas pixel of a world canvas.</summary>
    public float WorldUnitsPerPixel { get; set; } = 0.01f;

    /// <summary>An overlay canvas is always the size of the logical screen; a world canvas has the size it is given.</summary>
    public Vector2 Size
    {
        get => Space == UiSpace.Overlay ? new Vector2(Runtime.Screen.Width, Runtime.Screen.Height) : worldSize;
        set => worldSize = value;
    }

    protected override void WhenCreated() => Runtime.Ui.Register(this);

    /// <summary>The canvas area: the screen from its bottom-left corner, or for a world canvas centred on its entity.</summary>
    public UiRect Rect => Space == UiSpace.Overlay ? new UiRect(Vector2.Zero, Size) : new UiRect(-worldSize * 0.5f, worldSize);
}
