using VorselArena.Platform.Core;

namespace VorselArena.Platform.Animation;

/// <summary>Advances every active <see cref="MotionStates"/> and playing <see cref="Tween"/> once per frame.</summary>
public sealed class MotionSystem : RuntimeSystem
{
    readonly List<MotionStates> machines = new();
    readonly List<Tween> tweens = new();
    readonly List<MotionStates> advancingMachines = new();
    readonly List<Tween> advancingTweens = new();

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
        // What a step starts or stops changes the lists; each is stepped from a copy kept for every frame.
        advancingMachines.Clear();
        advancingMachines.AddRange(machines);
        foreach (var m in advancingMachines)
            if (m.ActiveAndEnabled) m.Advance(scaledSeconds);
        advancingMachines.Clear();

        tweens.RemoveAll(static t => t.IsGone || !t.Playing);
        advancingTweens.Clear();
        advancingTweens.AddRange(tweens);
        foreach (var t in advancingTweens)
            if (t.ActiveAndEnabled) t.Advance(scaledSeconds);
        advancingTweens.Clear();
    }
}
