/*
 * Checks the life cycle of an Emitter: emitting, letting the last particles die, stopping,
 * restarting and removing its entity. NewEmitter attaches a configured emitter to a fresh entity,
 * and the tests then advance the runtime by frames and read Playing, Emitting and Particles.
 * Emitting tells whether new particles are still being born, while Playing lasts until the living
 * ones are gone too. The last tests cover repeatability and independence from the runtime's own
 * Random.
 */
using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Tests.Core;

namespace VorselArena.Platform.Tests.Rendering;

public class EmitterTests
{
    static Emitter NewEmitter(Runtime rt, Action<Emitter> set)
    {
        var e = rt.CreateEntity("Sparks");
        var emitter = new Emitter();
        set(emitter);
        // The settings are applied before the emitter is attached, so it never joins the entity
        // with default values.
        return e.Add(emitter);
    }

    [Fact]
    public void Plays_for_its_duration_then_stops_once_the_last_particle_is_gone()
    {
        var rt = TestWorld.NewRuntime();
        var emitter = NewEmitter(rt, e => { e.Rate = 10; e.Duration = 1f; e.Lifetime = 0.5f; });

        rt.Frames(5);
        Assert.True(emitter.Playing);
        Assert.True(emitter.Emitting);
        Assert.NotEmpty(emitter.Particles);

        rt.Frames(6);
        // The duration is over, but particles born near its end still have lifetime left, so the
        // emitter counts as playing though it no longer emits.
        Assert.False(emitter.Emitting);
        Assert.True(emitter.Playing);

        rt.Frames(10);
        Assert.False(emitter.Playing);
        Assert.Empty(emitter.Particles);
    }

    [Fact]
    public void Stop_emitting_keeps_particles_where_they_are_when_the_emitter_moves()
    {
        var rt = TestWorld.NewRuntime();
        var emitter = NewEmitter(rt, e => { e.Burst = 5; e.Rate = 0; e.Speed = 0; e.Lifetime = 2f; e.Duration = 5f; });
        rt.Frame(0.1f);

        emitter.StopEmitting();
        // Speed is 0, so any change in a particle's position could come only from the emitter's
        // move. The particles must stay at the origin and not follow it to x = 50.
        emitter.Entity.Position = new Vector3(50, 0, 0);
        rt.Frames(3);

        Assert.Equal(5, emitter.Particles.Count);
        Assert.All(emitter.Particles, p => Assert.Equal(Vector3.Zero, p.Position));
        Assert.True(emitter.Playing);
    }

    [Fact]
    public void Frozen_time_freezes_the_particles()
    {
        var rt = TestWorld.NewRuntime();
        var emitter = NewEmitter(rt, e => { e.Rate = 30; e.Duration = 2f; });
        rt.Frames(2);
        // The particles are copied out here, so the later comparison is with their values at the
        // moment time stopped.
        var before = emitter.Particles.ToArray();

        rt.Time.Scale = 0f;
        rt.Frames(5);

        Assert.Equal(before, emitter.Particles.ToArray());
    }

    [Fact]
    public void An_effect_copy_removes_its_entity_when_done()
    {
        var rt = TestWorld.NewRuntime();
        var emitter = NewEmitter(rt, e => { e.Burst = 3; e.Rate = 0; e.Duration = 0.2f; e.Lifetime = 0.3f; e.RemoveEntityWhenDone = true; });

        rt.Frames(2);
        Assert.False(emitter.Entity.IsRemoved);
        rt.Frames(6);
        Assert.True(emitter.Entity.IsRemoved);
    }

    [Fact]
    public void Stop_then_play_starts_a_new_cycle_while_play_on_an_emitting_system_changes_nothing()
    {
        var rt = TestWorld.NewRuntime();
        // A lifetime of 5 keeps the first burst alive throughout. Play during emission leaves 4
        // particles, while Play after Stop adds a second burst at once, without a frame: 4 + 4 =
        // 8.
        var emitter = NewEmitter(rt, e => { e.Burst = 4; e.Rate = 0; e.Duration = 1f; e.Lifetime = 5f; });
        rt.Frames(3);
        emitter.Play();
        Assert.Equal(4, emitter.Particles.Count);

        emitter.Stop();
        Assert.False(emitter.Playing);
        emitter.Play();

        Assert.Equal(8, emitter.Particles.Count);
        Assert.Equal(0f, emitter.CycleTime);
    }

    [Fact]
    public void Same_entity_order_gives_the_same_particles()
    {
        // Each call builds its own runtime, so two runs can match only if the spread of directions
        // comes from state that starts out the same in both.
        Particle[] Run()
        {
            var rt = TestWorld.NewRuntime();
            var emitter = NewEmitter(rt, e => { e.Rate = 40; e.Spread = 180; });
            rt.Frames(4);
            return emitter.Particles.ToArray();
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Emitting_draws_nothing_from_the_game_dice()
    {
        var quiet = TestWorld.NewRuntime();
        var busy = TestWorld.NewRuntime();
        NewEmitter(busy, e => e.Rate = 100);
        busy.Frames(3);
        quiet.Frames(3);

        // Both runtimes ran the same number of frames, so their next draws agree only if the busy
        // emitter took no numbers from Random.
        Assert.Equal(quiet.Random.Unit(), busy.Random.Unit());
    }
}
