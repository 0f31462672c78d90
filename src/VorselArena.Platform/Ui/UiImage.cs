using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;

namespace VorselArena.Platform.Ui;

public enum UiFill
{
    None,

    /// <summary>From the left edge, <see cref="UiImage.FillAmount"/> of the width.</summary>
    Horizontal,

    /// <summary>A sector clockwise from the top, <see cref="UiImage.FillAmount"/> of a full turn.</summary>
    Radial,
}

/// <summary>
/// A rectangle showing a picture (or plain colour) tinted by <see cref="Colour"/>. The drawn colour is picture ×
/// tint, with its alpha multiplied by <see cref="ShownAlpha"/> and the alphas of the groups above.
/// </summary>
public sealed class UiImage : Component
{
    float fillAmount = 1f;
    float shownAlpha = 1f;
    float fadeFrom, fadeTo, fadeSeconds, fadeElapsed;
    bool fading;

    public Picture? Picture { get; set; }
    public Colour Colour { get; set; } = Colour.White;
    public UiFill Fill { get; set; } = UiFill.None;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the image takes pointers (and so blocks what is behind it), whatever its alpha.</summary>
    public bool CatchesPointer { get; set; } = true;

    /// <summary>The alpha the image is drawn with, apart from its colour; setting it stops a running fade.</summary>
    public float ShownAlpha
    {
        get => shownAlpha;
        set
        {
            fading = false;
            shownAlpha = value;
        }
    }

    public bool Fading => fading;

    /// <summary>The colour the image shows: picture × tint, alpha times the drawn alpha and the groups' alphas.</summary>
    public Colour DrawnColour
    {
        get
        {
            var c = (Picture?.Colour ?? Colour.White) * Colour;
            return c.WithAlpha(c.A * shownAlpha * UiGroup.AlphaAt(Entity));
        }
    }

    /// <summary>Fades <see cref="ShownAlpha"/> to a value over scaled seconds; 0 seconds or less sets it at once.</summary>
    public void FadeShownAlpha(float to, float seconds)
    {
        if (seconds <= 0f)
        {
            ShownAlpha = to;
            return;
        }
        fadeFrom = shownAlpha;
        fadeTo = to;
        fadeSeconds = seconds;
        fadeElapsed = 0f;
        fading = true;
        Runtime.Ui.TrackFade(this);
    }

    /// <summary>Moves a running fade on; false once it has ended.</summary>
    internal bool AdvanceFade(float scaledSeconds)
    {
        if (!fading || IsGone) return false;
        fadeElapsed += scaledSeconds;
        var t = Math.Clamp(fadeElapsed / fadeSeconds, 0f, 1f);
        shownAlpha = fadeFrom + (fadeTo - fadeFrom) * t;
        if (t >= 1f) fading = false;
        return fading;
    }
}
