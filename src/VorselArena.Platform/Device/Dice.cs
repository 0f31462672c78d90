using System.Numerics;

namespace VorselArena.Platform.Device;

/// <summary>
/// Uniform random draws. Ranges named "from a to b" include both ends, for whole and real numbers alike.
/// Tests can force the next draws.
/// </summary>
public sealed class Dice
{
    const int UnitSteps = 1 << 24;
    readonly Random source;
    readonly Queue<float> forcedUnits = new();
    readonly Queue<int> forcedInts = new();

    public Dice(int seed) => source = new Random(seed);

    Dice(Random source) => this.source = source;

    /// <summary>A generator seeded from the given clock, for draws the game wants to differ between runs.</summary>
    public static Dice FromClock(TimeProvider clock) =>
        new(new Random(unchecked((int)clock.GetUtcNow().UtcTicks ^ (int)(clock.GetUtcNow().UtcTicks >> 32))));

    /// <summary>Makes the next <see cref="Unit"/>-based draws return these values, in order.</summary>
    public void ForceUnits(params float[] values)
    {
        foreach (var v in values) forcedUnits.Enqueue(Math.Clamp(v, 0f, 1f));
    }

    /// <summary>Makes the next whole-number draws return these values, in order (clamped to the asked range).</summary>
    public void ForceInts(params int[] values)
    {
        foreach (var v in values) forcedInts.Enqueue(v);
    }

    /// <summary>A real number in [0, 1], both ends included.</summary>
    public float Unit() =>
        forcedUnits.Count > 0 ? forcedUnits.Dequeue() : source.Next(UnitSteps + 1) / (float)UnitSteps;

    /// <summary>A real number in [a, b], both ends included.</summary>
    public float Real(float a, float b) => a + (b - a) * Unit();

    /// <summary>A whole number from a to b, both included.</summary>
    public int Int(int a, int b)
    {
        if (b < a) (a, b) = (b, a);
        if (forcedInts.Count > 0) return Math.Clamp(forcedInts.Dequeue(), a, b);
        return (int)source.NextInt64(a, (long)b + 1);
    }

    /// <summary>A whole number from a up to but not including b; a when the range is empty.</summary>
    public int Below(int a, int b)
    {
        if (b <= a) return a;
        if (forcedInts.Count > 0) return Math.Clamp(forcedInts.Dequeue(), a, b - 1);
        return source.Next(a, b);
    }

    /// <summary>A point inside the unit ball.</summary>
    public Vector3 InBall()
    {
        while (true)
        {
            var p = new Vector3(Real(-1, 1), Real(-1, 1), Real(-1, 1));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    /// <summary>A point inside the unit circle.</summary>
    public Vector2 InCircle()
    {
        while (true)
        {
            var p = new Vector2(Real(-1, 1), Real(-1, 1));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    public T Pick<T>(IReadOnlyList<T> items) => items[Below(0, items.Count)];
}
