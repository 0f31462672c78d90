using System.Numerics;

namespace VorselArena.Platform.Rendering;

/// <summary>
/// An emitter's own draws: Knuth's subtractive generator, giving for a seed the same doubles as a
/// <see cref="System.Random"/> made with that seed, but seeded again in place, so that a pooled emitter taken again
/// draws as a new one without a new generator.
/// </summary>
internal sealed class ParticleDice
{
    const int Big = int.MaxValue;
    const int Start = 161803398;

    // Held in the generator itself rather than in an array of its own: every emitter draws from its own, so one
    // object fewer to fetch for each.
    Table table;
    int next;
    int nextFar;

    public ParticleDice(int seed) => Seed(seed);

    public void Seed(int seed)
    {
        var value = Start - (seed == int.MinValue ? int.MaxValue : Math.Abs(seed));
        table[55] = value;
        var step = 1;
        var at = 0;
        for (var i = 1; i < 55; i++)
        {
            at += 21;
            if (at >= 55) at -= 55;
            table[at] = step;
            step = value - step;
            if (step < 0) step += Big;
            value = table[at];
        }
        // Each round takes from entry i the one 31 places on, wrapping past 55: entries 1-24 take from 32-55, not
        // yet changed in the round; 25-48 then take from 1-24 and 49-55 from 25-31, both changed just before. No
        // run writes what it reads, so each is done a vector at a time, exactly as entry by entry.
        Span<int> t = table;
        for (var round = 1; round < 5; round++)
        {
            TakeAway(t, 1, 32, 24);
            TakeAway(t, 25, 1, 24);
            TakeAway(t, 49, 25, 7);
        }
        next = 0;
        nextFar = 21;
    }

    // t[at + k] -= t[from + k] for k below count, each brought back into [0, Big).
    static void TakeAway(Span<int> t, int at, int from, int count)
    {
        var k = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var big = new Vector<int>(Big);
            for (; k + Vector<int>.Count <= count; k += Vector<int>.Count)
            {
                var d = new Vector<int>(t[(at + k)..]) - new Vector<int>(t[(from + k)..]);
                (d + (Vector.LessThan(d, Vector<int>.Zero) & big)).CopyTo(t[(at + k)..]);
            }
        }
        for (; k < count; k++)
        {
            var d = t[at + k] - t[from + k];
            t[at + k] = d < 0 ? d + Big : d;
        }
    }

    /// <summary>A real number in [0, 1).</summary>
    public double NextDouble()
    {
        if (++next >= 56) next = 1;
        if (++nextFar >= 56) nextFar = 1;
        var drawn = table[next] - table[nextFar];
        if (drawn == Big) drawn--;
        if (drawn < 0) drawn += Big;
        table[next] = drawn;
        return drawn * (1.0 / Big);
    }

    [System.Runtime.CompilerServices.InlineArray(56)]
    struct Table
    {
        int first;
    }
}
