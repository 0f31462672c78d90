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
        for (var round = 1; round < 5; round++)
            for (var i = 1; i < 56; i++)
            {
                var j = i + 30;
                if (j >= 55) j -= 55;
                table[i] -= table[1 + j];
                if (table[i] < 0) table[i] += Big;
            }
        next = 0;
        nextFar = 21;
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
