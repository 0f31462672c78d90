using VorselArena.Platform.Core;

namespace VorselArena.Platform.Animation;

/// <summary>Advances every active <see cref="MotionStates"/> and playing <see cref="Tween"/> once per frame.</summary>
public sealed class MotionSystem : RuntimeSystem
{
    readonly List<MotionStates> machines = new();
    readonly List<Tween> tweens = new();

    public override int Order => 20;

    internal void Track(MotionStates m)
    {
        if (!machines.Contains(m)) machines.Add(m);
    }

    internal void Track(Tween t)
    {
        if (!tweens.Contains(t)) tweens.Add(t);
    }

    protected internal override void Advance(float scaledSeconds, float unscaledSeconds)
    {
        machines.RemoveAll(static m => m.IsGone || !m.Enabled);
        foreach (var m in machines.ToArray())
            if (m.ActiveAndEnabled) m.Advance(scaledSeconds);

        tweens.RemoveAll(static t => t.IsGone || !t.Playing);
        foreach (var t in tweens.ToArray())
            if (t.ActiveAndEnabled) t.Advance(scaledSeconds);
    }
}
