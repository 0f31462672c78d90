using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;

namespace VorselArena.Platform.Rendering;

/// <summary>One live particle, in world space: it stays where it was emitted when the emitter moves on.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Colour Colour;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float LifeFraction => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}

/// <summary>
/// A particle system. While playing it emits <see cref="Burst"/> particles at once and then <see cref="Rate"/>
/// per second for <see cref="Duration"/> seconds (again and again when it loops), each flying out along the
/// entity's forward within <see cref="Spread"/> degrees and living <see cref="Lifetime"/> seconds. It advances on
/// scaled time, so a paused game freezes it. Its draws come from its own generator, seeded by the entity, so
/// particles never disturb the game's random sequence.
/// </summary>
public sealed class Emitter : Component
{
    internal ParticleStore Store = new();
    ParticleDice? dice;
    bool seeded;
    int emitted;
    float carry;

    public Colour StartColour { get; set; } = Colour.White;
    public float StartSize { get; set; } = 0.2f;
    public float Rate { get; set; } = 20f;
    public int Burst { get; set; }
    public float Lifetime { get; set; } = 1f;
    public float Speed { get; set; } = 1f;
    public float Spread { get; set; } = 25f;
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnCreate { get; set; } = true;

    /// <summary>When set, the entity removes itself once the system has stopped and its last particle is gone.</summary>
    public bool RemoveEntityWhenDone { get; set; }

    /// <summary>Playing: emitting, or waiting for its last particles to die after emission stopped.</summary>
    public bool Playing { get; private set; }

    public bool Emitting { get; private set; }

    /// <summary>Seconds since the current emission cycle began.</summary>
    public float CycleTime { get; private set; }

    public ParticleList Particles => new(this);

    /// <summary>Starts emitting from the beginning of a cycle; a system already emitting goes on untouched.</summary>
    public void Play()
    {
        if (Emitting) return;
        Playing = true;
        Emitting = true;
        CycleTime = 0f;
        carry = 0f;
        EmitBurst();
    }

    /// <summary>Stops emitting and stops playing; particles already out fade on their own.</summary>
    public void Stop()
    {
        Emitting = false;
        Playing = false;
    }

    /// <summary>Stops emitting; the system keeps playing until its last particle is gone.</summary>
    public void StopEmitting() => Emitting = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => Store.Clear();

    protected override void WhenCreated()
    {
        Runtime.Rendering.Track(this);
        if (PlayOnCreate) Play();
    }

    protected override void WhenRemoved() => Runtime.Rendering.Forget(this);

    protected internal override void Restore(Component template)
    {
        var t = (Emitter)template;
        Store.CopyFrom(t.Store);
        seeded = false;
        emitted = t.emitted;
        carry = t.carry;
        StartColour = t.StartColour;
        StartSize = t.StartSize;
        Rate = t.Rate;
        Burst = t.Burst;
        Lifetime = t.Lifetime;
        Speed = t.Speed;
        Spread = t.Spread;
        Duration = t.Duration;
        Loop = t.Loop;
        PlayOnCreate = t.PlayOnCreate;
        RemoveEntityWhenDone = t.RemoveEntityWhenDone;
        Playing = t.Playing;
        Emitting = t.Emitting;
        CycleTime = t.CycleTime;
    }

    /// <summary>
    /// Neither emitting nor playing, with no particle out and nothing left to remove: a step would change nothing,
    /// so the rendering system passes it by without asking whether its entity is shown.
    /// </summary>
    internal bool Resting => !Emitting && !Playing && Store.Count == 0 && !(RemoveEntityWhenDone && emitted > 0);

    /// <summary>Starts fetching what the next step reads first: the oldest particles' ages and the entity.</summary>
    internal void PrefetchStore()
    {
        Store.Prefetch();
        Prefetch.Object(Entity);
    }

    /// <summary>One step of the simulation, by the rendering system once a frame.</summary>
    internal void Advance(float seconds)
    {
        if (seconds <= 0f) return;
        Store.Advance(seconds);

        var left = seconds;
        Aim aim = default;
        while (Emitting && left > 0f)
        {
            var slice = Duration > 0 ? Math.Clamp(Duration - CycleTime, 0f, left) : left;
            carry += Rate * slice;
            while (carry >= 1f)
            {
                carry -= 1f;
                if (!aim.Taken) aim = new Aim(this);
                Emit(aim);
            }
            CycleTime += slice;
            left -= slice;
            if (Duration <= 0 || CycleTime < Duration - 1e-6f) continue;
            if (Loop)
            {
                CycleTime = 0f;
                EmitBurst();
            }
            else
            {
                Emitting = false;
            }
        }

        if (!Emitting && Store.Count == 0)
        {
            var wasPlaying = Playing;
            Playing = false;
            if (RemoveEntityWhenDone && (wasPlaying || emitted > 0)) Entity.Remove();
        }
    }

    int MostAlive()
    {
        const int Ceiling = 4096;
        var longest = Lifetime * 1.2f;
        var bursts = Loop && Duration > 0f ? MathF.Ceiling(longest / Duration) + 1f : 1f;
        var most = MathF.Ceiling(Math.Max(Rate, 0f) * longest) + Math.Max(Burst, 0) * bursts + 1f;
        return float.IsFinite(most) ? (int)Math.Min(most, Ceiling) : Ceiling;
    }

    void EmitBurst()
    {
        if (Burst <= 0) return;
        var aim = new Aim(this);
        for (var i = 0; i < Burst; i++) Emit(aim);
    }

    /// <summary>
    /// Where the entity stands and faces, with the cone's axes: the same for every particle of one emission, so
    /// they are worked out once for all of them.
    /// </summary>
    readonly struct Aim
    {
        public readonly bool Taken;
        public readonly Vector3 Position;
        public readonly Vector3 Axis;
        public readonly Vector3 A;
        public readonly Vector3 B;

        public Aim(Emitter emitter)
        {
            Taken = true;
            emitter.Entity.WorldPose(out Position, out var rotation);
            Axis = emitter.Spread >= 180f ? Vector3.Zero : Vector3.Transform(Vector3.UnitZ, rotation);
            var side = MathF.Abs(Axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
            A = Vector3.Normalize(Vector3.Cross(side, Axis));
            B = Vector3.Cross(Axis, A);
        }
    }

    void Emit(in Aim aim)
    {
        var dice = Dice();
        var direction = Spread >= 180f ? RandomUnit() : Cone(aim, Spread * Rot.DegToRad);
        // A pooled copy keeps its list over its lives; grown a step at a time it would leave garbage long after
        // the pool has filled, so the list grows at once past as many particles as can be alive.
        if (Store.AtEnd) Store.MakeRoom(MostAlive());
        Store.Add(new Particle
        {
            Position = aim.Position,
            Velocity = direction * Speed * (0.7f + 0.6f * (float)dice.NextDouble()),
            Lifetime = Lifetime * (0.8f + 0.4f * (float)dice.NextDouble()),
            Size = StartSize,
            Colour = StartColour,
        });
        emitted++;
    }

    /// <summary>The generator, seeded by the entity on the first draw of each copy.</summary>
    ParticleDice Dice()
    {
        if (seeded) return dice!;
        var seed = unchecked((int)Entity.Id * 7919 + 17);
        if (dice is null) dice = new ParticleDice(seed);
        else dice.Seed(seed);
        seeded = true;
        return dice;
    }

    Vector3 Cone(in Aim aim, float halfAngle)
    {
        var tilt = halfAngle * MathF.Sqrt((float)dice!.NextDouble());
        var turn = (float)dice.NextDouble() * MathF.Tau;
        var (tiltSin, tiltCos) = MathF.SinCos(tilt);
        var (turnSin, turnCos) = MathF.SinCos(turn);
        return Vector3.Normalize(aim.Axis * tiltCos + (aim.A * turnCos + aim.B * turnSin) * tiltSin);
    }

    Vector3 RandomUnit()
    {
        while (true)
        {
            var p = new Vector3((float)dice!.NextDouble() * 2 - 1, (float)dice.NextDouble() * 2 - 1, (float)dice.NextDouble() * 2 - 1);
            var l = p.LengthSquared();
            if (l is > 1e-4f and <= 1f) return p / MathF.Sqrt(l);
        }
    }
}
