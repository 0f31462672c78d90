using System.Collections;

namespace VorselArena.Platform.Rendering;

/// <summary>
/// An emitter's live particles, oldest first, kept in one array between a moving start and end: the oldest die
/// first, so dropping them moves the start on instead of shifting every younger particle down.
/// </summary>
public sealed class ParticleList : IReadOnlyList<Particle>
{
    Particle[] store = [];
    int start;

    public int Count { get; private set; }

    public Particle this[int index] =>
        (uint)index < (uint)Count ? store[start + index] : throw new ArgumentOutOfRangeException(nameof(index));

    public Enumerator GetEnumerator() => new(store, start, Count);
    IEnumerator<Particle> IEnumerable<Particle>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal void Clear()
    {
        start = 0;
        Count = 0;
    }

    internal void CopyFrom(ParticleList other)
    {
        if (store.Length < other.Count) store = new Particle[other.Count];
        Array.Copy(other.store, other.start, store, 0, other.Count);
        start = 0;
        Count = other.Count;
    }

    /// <summary>
    /// Ages every particle, moves the living and drops the ended. The walk goes from the youngest back, moving each
    /// survivor up behind the last one kept, so only those older than the youngest ended particle are copied.
    /// </summary>
    internal void Advance(float seconds)
    {
        var end = start + Count;
        var kept = end;
        for (var i = end - 1; i >= start; i--)
        {
            ref var p = ref store[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime) continue;
            p.Position += p.Velocity * seconds;
            if (--kept != i) store[kept] = p;
        }
        start = kept;
        Count = end - kept;
    }

    /// <summary>Whether the next particle needs <see cref="MakeRoom"/> first.</summary>
    internal bool AtEnd => start + Count == store.Length;

    /// <summary>
    /// Slides the live run back to the front of the array; the array grows only when it is full, and then to twice
    /// <paramref name="mostAlive"/>, so that a pooled emitter's list stops growing once it has held as many as can
    /// be alive, and slides seldom.
    /// </summary>
    internal void MakeRoom(int mostAlive)
    {
        if (Count == store.Length)
        {
            var grown = new Particle[2 * Math.Max(Count, mostAlive)];
            Array.Copy(store, start, grown, 0, Count);
            store = grown;
        }
        else
        {
            Array.Copy(store, start, store, 0, Count);
        }
        start = 0;
    }

    /// <summary>Adds a particle at the young end; <see cref="AtEnd"/> must be false.</summary>
    internal void Add(in Particle particle)
    {
        store[start + Count] = particle;
        Count++;
    }

    public struct Enumerator : IEnumerator<Particle>
    {
        readonly Particle[] store;
        readonly int end;
        int at;

        internal Enumerator(Particle[] store, int start, int count)
        {
            this.store = store;
            end = start + count;
            at = start - 1;
        }

        public readonly Particle Current => store[at];
        readonly object IEnumerator.Current => Current;
        public bool MoveNext() => ++at < end;
        public void Reset() => throw new NotSupportedException();
        public readonly void Dispose() { }
    }
}
