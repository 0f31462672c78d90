/*
 * Stateless helpers that interpolate, clamp and step values.
 */
namespace VorselArena.Platform.Maths;

public static class Num
{
    /// <summary>Linear interpolation with the fraction capped to 0..1.</summary>
    public static float LerpCapped(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    public static System.Numerics.Vector3 LerpCapped(System.Numerics.Vector3 a, System.Numerics.Vector3 b, float t) =>
        System.Numerics.Vector3.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    public static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    /// <summary>
    /// Returns target itself once it is within maxDelta, so a step can't overshoot: with maxDelta
    /// 3, 2 towards 10 gives 5, and 9 gives 10.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
