using VorselArena.Platform.Core;

namespace VorselArena.Platform.Ui;

/// <summary>
/// A control that takes pointers on its own box (a button, slider, toggle, text box, stick or list). An unusable
/// control, or one under an unusable group, still blocks pointers but ignores them.
/// </summary>
public abstract class UiControl : Component
{
    public bool Usable { get; set; } = true;

    /// <summary>Usable, active, and not under an unusable group.</summary>
    public bool Reacts => Usable && ActiveAndEnabled && UiGroup.UsableAt(Entity);

    public UiBox Box => Entity.Get<UiBox>() ?? Entity.Add<UiBox>();
}
