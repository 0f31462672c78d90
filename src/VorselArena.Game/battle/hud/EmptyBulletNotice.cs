using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.battle.hud;

/// <summary>
/// A short message over the weapon buttons saying that a special kind has no bullets left; it stays for a moment
/// and fades out. The scene builds it hidden. It counts real seconds, so that it goes also while time stands still.
/// </summary>
public sealed class EmptyBulletNotice : Component
{
    public const float ShownSeconds = 2f;
    public const float FadeSeconds = 0.5f;

    /// <summary>By weapon code 1 to 3: bouncing, piercing, Vorsel bullet.</summary>
    public static readonly string[] English = { "", "No bouncing bullets left", "No piercing bullets left", "No Vorsel bullets left" };
    public static readonly string[] French = { "", "Plus de balles rebondissantes", "Plus de balles perforantes", "Plus de balles Vorsel" };

    public UiText? text;
    public UiGroup? fade;

    /// <summary>Seconds the message still shows; 0 when hidden.</summary>
    public float remaining;

    public void Show(int weaponCode)
    {
        if (weaponCode < 1 || weaponCode >= English.Length) return;
        if (text is not null) text.Text = Language.Pick(English[weaponCode], French[weaponCode]);
        remaining = ShownSeconds;
        if (fade is not null) fade.Alpha = 1f;
        Entity.SetShown(true);
    }

    protected override void EachFrame()
    {
        if (remaining <= 0f) return;
        remaining = MathF.Max(0f, remaining - Time.UnscaledDelta);
        if (fade is not null) fade.Alpha = Math.Clamp(remaining / FadeSeconds, 0f, 1f);
        if (remaining <= 0f) Entity.SetShown(false);
    }
}
