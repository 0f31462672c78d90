using System.Numerics;
using VorselArena.Platform.Core;

namespace VorselArena.Platform.Animation;

/// <summary>
/// A short authored animation: a length in seconds and a pose for each point of it, given as the fraction 0..1 of
/// the length. The pose function sets whatever the clip animates (scale, alpha, colour) on the entity it plays on.
/// </summary>
public sealed class TweenClip
{
    readonly Action<Entity, float> pose;

    public TweenClip(float length, Action<Entity, float> pose)
    {
        Length = Math.Max(0f, length);
        this.pose = pose;
    }

    public float Length { get; }

    public void Pose(Entity entity, float fraction) => pose(entity, Math.Clamp(fraction, 0f, 1f));

    /// <summary>A uniform local scale given by <paramref name="factor"/> over the clip.</summary>
    public static TweenClip Scale(float length, Func<float, float> factor) =>
        new(length, (e, t) => e.LocalScale = Vector3.One * factor(t));

    /// <summary>Grows from 1 to <paramref name="peak"/> and back to 1 along half a sine (a "punch").</summary>
    public static TweenClip Punch(float length, float peak) =>
        Scale(length, t => 1f + (peak - 1f) * MathF.Sin(MathF.PI * t));
}
