using VorselArena.Platform.Core;

namespace VorselArena.Game.common;

/// <summary>A scene event that calls its action every <see cref="interval"/> seconds of game time.</summary>
public sealed class RepeatingCall : Component
{
    public float interval = 0.5f;
    public Action? call;
    float elapsed;

    protected override void EachFrame()
    {
        elapsed += Time.FrameDelta;
        if (elapsed < interval) return;
        elapsed = 0f;
        call?.Invoke();
    }
}
