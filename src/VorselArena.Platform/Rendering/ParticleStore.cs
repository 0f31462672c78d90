using System.Collections;
using System.Numerics;
using VorselArena.Platform.Maths;

namespace VorselArena.Platform.Rendering;

/// <summary>
/// An emitter's live particles, oldest first: a view over the emitter's own store, read by drawing.
/// </summary>
public readonly struct ParticleList : IReadOnlyList<Particle>
{
    readonly Emitter emitter;

    internal ParticleList(Emitter emitter) => this.emitter = emitter;

    public int Count => emitter.Store.Count;

    public Particle this[int index] =>
        (uint)index < (uint)Count ? emitter.Store.At(emitter.Store.Start + index) : throw new ArgumentOutOfRangeException(nameof(index));

    public Enumerator GetEnumerator() => new(emitter);
    IEnumerator<Particle> IEnumerable<Particle>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<Particle>
    {
        readonly Emitter emitter;
        readonly int end;
        int at;

        internal Enumerator(Emitter emitter)
        {
            this.emitter = emitter;
            end = emitter.Store.Start + emitter.Store.Count;
            at = emitter.Store.Start - 1;
        }

        public readonly Particle Current => emitter.Store.At(at);
        readonly object IEnumerator.Current => Current;
        public bool MoveNext() => ++at < end;
        public void Reset() => throw new NotSupportedException();
        public readonly void Dispose() { }
    }
}

/// <summary>
/// The particles themselves, kept inside the emitter between a moving start and end: the oldest die first, so
/// dropping them moves the start on instead of shifting every younger particle down. A step only ages them and
/// drops the ended, so their ages sit apart from where they fly and how they look; where a particle is comes from
/// where it began, its velocity and its age.
/// </summary>
internal struct ParticleStore : IEquatable<ParticleStore>
{
    struct Clock
    {
        public float Age;
        public float Lifetime;
    }

    struct Path
    {
        public Vector3 Origin;
        public Vector3 Velocity;
    }

    struct Look
    {
        public float Size;
        public Colour Colour;
    }

    Clock[] clocks = [];
    Path[] paths = [];
    Look[] looks = [];

    public ParticleStore()
    {
    }

    public int Start { get; private set; }
    public int Count { get; private set; }

    /// <summary>Whether the next particle needs <see cref="MakeRoom"/> first.</summary>
    public readonly bool AtEnd => Start + Count == clocks.Length;

    public readonly Particle At(int i)
    {
        ref readonly var c = ref clocks[i];
        ref readonly var p = ref paths[i];
        ref readonly var l = ref looks[i];
        return new Particle
        {
            Position = p.Origin + p.Velocity * c.Age,
            Velocity = p.Velocity,
            Age = c.Age,
            Lifetime = c.Lifetime,
            Size = l.Size,
            Colour = l.Colour,
        };
    }

    /// <summary>Starts fetching the oldest particles' ages, which the next step reads first.</summary>
    public readonly void Prefetch()
    {
        if (Count > 0) Core.Prefetch.At(ref clocks[Start]);
    }

    public void Clear()
    {
        Start = 0;
        Count = 0;
    }

    public void CopyFrom(in ParticleStore other)
    {
        var n = other.Count;
        if (clocks.Length < n) Allocate(n);
        if (n > 0)
        {
            Array.Copy(other.clocks, other.Start, clocks, 0, n);
            Array.Copy(other.paths, other.Start, paths, 0, n);
            Array.Copy(other.looks, other.Start, looks, 0, n);
        }
        Start = 0;
        Count = n;
    }

    /// <summary>
    /// Ages every particle and drops the ended. The walk goes from the youngest back, moving each survivor up behind
    /// the last one kept, so only those older than the youngest ended particle are copied.
    /// </summary>
    public void Advance(float seconds)
    {
        if (Count == 0) return;
        // Walked through locals: the store lives inside its emitter, so its own fields would be read again after
        // every write to the arrays.
        var start = Start;
        var end = start + Count;
        var kept = end;
        var ages = clocks.AsSpan(0, end);
        var (from, look) = (paths, looks);
        for (var i = end - 1; i >= start; i--)
        {
            ref var c = ref ages[i];
            c.Age += seconds;
            if (c.Age >= c.Lifetime) continue;
            if (--kept == i) continue;
            ages[kept] = c;
            from[kept] = from[i];
            look[kept] = look[i];
        }
        Start = kept;
        Count = end - kept;
    }

    /// <summary>
    /// Slides the live run back to the front; the arrays grow only when full, and then to twice
    /// <paramref name="mostAlive"/> or the count, so that a pooled emitter's store stops growing once it has held
    /// as many as can be alive, and slides seldom.
    /// </summary>
    public void MakeRoom(int mostAlive)
    {
        if (Count == clocks.Length)
        {
            var (oldClocks, oldPaths, oldLooks) = (clocks, paths, looks);
            Allocate(2 * Math.Max(Math.Max(Count, mostAlive), 1));
            if (Count > 0)
            {
                Array.Copy(oldClocks, Start, clocks, 0, Count);
                Array.Copy(oldPaths, Start, paths, 0, Count);
                Array.Copy(oldLooks, Start, looks, 0, Count);
            }
        }
        else
        {
            Array.Copy(clocks, Start, clocks, 0, Count);
            Array.Copy(paths, Start, paths, 0, Count);
            Array.Copy(looks, Start, looks, 0, Count);
        }
        Start = 0;
    }

    /// <summary>Adds a particle at the young end; <see cref="AtEnd"/> must be false.</summary>
    public void Add(in Particle particle)
    {
        var at = Start + Count;
        clocks[at] = new Clock { Age = particle.Age, Lifetime = particle.Lifetime };
        paths[at] = new Path { Origin = particle.Position - particle.Velocity * particle.Age, Velocity = particle.Velocity };
        looks[at] = new Look { Size = particle.Size, Colour = particle.Colour };
        Count++;
    }

    /// <summary>Two stores are equal when they hold the same particles, whatever room each has around them.</summary>
    public readonly bool Equals(ParticleStore other)
    {
        if (Count != other.Count) return false;
        for (var i = 0; i < Count; i++)
            if (!At(Start + i).Equals(other.At(other.Start + i))) return false;
        return true;
    }

    public override readonly bool Equals(object? obj) => obj is ParticleStore other && Equals(other);

    public override readonly int GetHashCode() => Count;

    void Allocate(int size)
    {
        clocks = new Clock[size];
        paths = new Path[size];
        looks = new Look[size];
    }
}
