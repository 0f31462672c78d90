using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.frontend.effects;

/// <summary>
/// A text whose opacity rises and falls between two bounds, <see cref="speed"/> / 2 times per second of game
/// time; it holds still while the game is paused. Its colour otherwise stays as the scene set it.
/// </summary>
public sealed class breathingTextEffect : Component
{
    public UiText? textComponent;
    public float speed = 2f;
    public float minAlpha = 0.3f;
    public float maxAlpha = 1f;
    public Colour baseTextColor;

    protected override void BeforeFirstFrame()
    {
        if (textComponent is not null) baseTextColor = textComponent.Colour;
    }

    protected override void EachFrame()
    {
        if (textComponent is null) return;
        var p = PingPong((float)Time.Elapsed * speed, 1f);
        var alpha = minAlpha + (maxAlpha - minAlpha) * p;
        textComponent.Colour = baseTextColor.WithAlpha(alpha);
    }

    /// <summary>Rises from 0 to <paramref name="length"/> and falls back, with a period of twice the length.</summary>
    static float PingPong(float t, float length)
    {
        var m = t % (2f * length);
        if (m < 0f) m += 2f * length;
        return length - MathF.Abs(m - length);
    }
}
