using System.Collections;
using System.Numerics;
using VorselArena.Platform.Maths;

namespace VorselArena.Platform.Rendering;

/// <summary>
/// An emitter's live particles, oldest first, kept between a moving start and end: the oldest die first, so
/// dropping them moves the start on instead of shifting every younger particle down. What a step changes and what
/// only drawing reads are kept apart, so that a step walks only the first.
/// </summary>
public sealed class ParticleList : IReadOnlyList<Particle>
{
    struct Moving
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
    }

    struct Look
    {
        public float Size;
        public Colour Colour;
    }

    Moving[] moving = [];
    Look[] looks = [];
    int start;

    public int Count { get; private set; }

    public Particle this[int index] =>
        (uint)index < (uint)Count ? At(start + index) : throw new ArgumentOutOfRangeException(nameof(index));

    Particle At(int i)
    {
        ref readonly var m = ref moving[i];
        ref readonly var l = ref looks[i];
        return new Particle
        {
            Position = m.Position, Velocity = m.Velocity, Age = m.Age, Lifetime = m.Lifetime, Size = l.Size, Colour = l.Colour,
        };
    }

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<Particle> IEnumerable<Particle>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal void Clear()
    {
        start = 0;
        Count = 0;
    }

    internal void CopyFrom(ParticleList other)
    {
        if (moving.Length < other.Count)
        {
            moving = new Moving[other.Count];
            looks = new Look[other.Count];
        }
        Array.Copy(other.moving, other.start, moving, 0, other.Count);
        Array.Copy(other.looks, other.start, looks, 0, other.Count);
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
            ref var p = ref moving[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime) continue;
            p.Position += p.Velocity * seconds;
            if (--kept == i) continue;
            moving[kept] = p;
            looks[kept] = looks[i];
        }
        start = kept;
        Count = end - kept;
    }

    /// <summary>Whether the next particle needs <see cref="MakeRoom"/> first.</summary>
    internal bool AtEnd => start + Count == moving.Length;

    /// <summary>
    /// Slides the live run back to the front of the array; the array grows only when it is full, and then to twice
    /// <paramref name="mostAlive"/>, so that a pooled emitter's list stops growing once it has held as many as can
    /// be alive, and slides seldom.
    /// </summary>
    internal void MakeRoom(int mostAlive)
    {
        if (Count == moving.Length)
        {
            var size = 2 * Math.Max(Count, mostAlive);
            var grownMoving = new Moving[size];
            var grownLooks = new Look[size];
            Array.Copy(moving, start, grownMoving, 0, Count);
            Array.Copy(looks, start, grownLooks, 0, Count);
            moving = grownMoving;
            looks = grownLooks;
        }
        else
        {
            Array.Copy(moving, start, moving, 0, Count);
            Array.Copy(looks, start, looks, 0, Count);
        }
        start = 0;
    }

    /// <summary>Adds a particle at the young end; <see cref="AtEnd"/> must be false.</summary>
    internal void Add(in Particle particle)
    {
        var at = start + Count;
        moving[at] = new Moving
        {
            Position = particle.Position, Velocity = particle.Velocity, Age = particle.Age, Lifetime = particle.Lifetime,
        };
        looks[at] = new Look { Size = particle.Size, Colour = particle.Colour };
        Count++;
    }

    public struct Enumerator : IEnumerator<Particle>
    {
        readonly ParticleList list;
        readonly int end;
        int at;

        internal Enumerator(ParticleList list)
        {
            this.list = list;
            end = list.start + list.Count;
            at = list.start - 1;
        }

        public readonly Particle Current => list.At(at);
        readonly object IEnumerator.Current => Current;
        public bool MoveNext() => ++at < end;
        public void Reset() => throw new NotSupportedException();
        public readonly void Dispose() { }
    }
}
