/*
 * Checks pooled templates, whose removed copies are handed out again instead of being built anew,
 * and ParticleDice, a generator that can be seeded again in place. World sets up one such
 * template: a root with a speaker and a Shot, and a child trail that the Shot points at. A copy
 * goes back to the pool only when all of its objects are gone and it still has its components;
 * PoolWaiting counts it until Spawn takes it. For its next life it is restored from the template,
 * gets new ids and runs its creation hooks again.
 */
using System.Numerics;
using VorselArena.Platform.Audio;
using VorselArena.Platform.Core;
using VorselArena.Platform.Rendering;

namespace VorselArena.Platform.Tests.Core;

public class TemplatePoolTests
{
    /// <summary>Remembers what happens to it and points at its copy's trail, as a bullet does.</summary>
    sealed class Shot : Component
    {
        public List<string> Journal = new();
        public int Power = 1;
        public Emitter? Trail;
        public readonly List<int> Seen = new();

        protected override void WhenCreated() => Journal.Add($"created {Entity.Id}");
        protected override void BeforeFirstFrame() => Journal.Add($"first {Entity.Id} power {Power}");

        /// <summary>
        /// Receives the matching component of the template, hence the cast. Power can simply be
        /// copied, but the template's Trail belongs to the prototype, so Counterpart finds the
        /// emitter that plays the same part in this copy. Seen is refilled in place, so the copy
        /// never shares its list with the template. A field that changes during play must be put
        /// back here, or the next life starts with the old value.
        /// </summary>
        protected internal override void Restore(Component template)
        {
            var t = (Shot)template;
            Power = t.Power;
            Trail = Counterpart(t.Trail);
            Seen.Clear();
            Seen.AddRange(t.Seen);
        }
    }

    /// <summary>
    /// Does not override Restore, which is what makes a pooled template holding it unusable.
    /// </summary>
    sealed class Plain : Component
    {
    }

    sealed class World
    {
        public readonly Runtime Runtime = TestWorld.NewRuntime();
        public readonly List<string> Journal = new();
        /// <summary>
        /// Filled in by the scene builder during LoadNow, so it is set by the time the constructor
        /// returns.
        /// </summary>
        public Template Template = null!;

        public World()
        {
            Runtime.Scenes.Catalog.Add("s", b => Template = b.PooledTemplate("Shot", (bb, root) =>
            {
                root.Tag = "Projectile";
                bb.Add<Speaker>(root, s => s.Volume = 0.5f);
                var trail = bb.Object("Trail", new Vector3(0, 0, -1), root);
                var emitter = bb.Add<Emitter>(trail, e =>
                {
                    e.Loop = true;
                    e.Rate = 50f;
                    e.Duration = 0.2f;
                    e.Lifetime = 0.3f;
                });
                // Power 3 and a Seen holding 7 differ from the class's own initial values, so the
                // tests can tell a restore from the template from a plain reset.
                bb.Add<Shot>(root, s =>
                {
                    s.Journal = Journal;
                    s.Power = 3;
                    s.Trail = emitter;
                    s.Seen.Add(7);
                });
            }));
            Runtime.Scenes.LoadNow("s");
        }

        public Entity Spawn() => Template.Spawn(Vector3.Zero, Quaternion.Identity);
    }

    [Fact]
    public void The_pool_grows_while_copies_live_and_takes_a_copy_back_only_when_its_left_behind_trail_is_gone()
    {
        var w = new World();
        var a = w.Spawn();
        var b = w.Spawn();
        var trail = a.Get<Shot>()!.Trail!.Entity;
        // Detaches the trail and gives it 0.5 s more to live. After one frame of 0.1 s the root is
        // gone but the trail is not, so the copy is incomplete and nothing waits in the pool.
        trail.SetParent(null);
        trail.Remove(0.5f);
        a.Remove();
        w.Runtime.Frame(0.1f);
        Assert.True(a.IsRemoved);
        Assert.Equal(0, w.Template.PoolWaiting);

        var c = w.Spawn();
        Assert.DoesNotContain(c, new[] { a, b });

        // Five more frames take the trail past its 0.5 s, and the copy can go back. The next spawn
        // returns it, and the one after that finds the pool empty and builds a fourth copy.
        w.Runtime.Frames(5);
        Assert.True(trail.IsRemoved);
        Assert.Equal(1, w.Template.PoolWaiting);
        var again = w.Spawn();
        var more = w.Spawn();
        Assert.Same(a, again);
        Assert.Equal(0, w.Template.PoolWaiting);
        Assert.Equal(4, new[] { again, b, c, more }.Distinct().Count());
        Assert.All(new[] { again, b, c, more }, e => Assert.False(e.IsRemoved));
    }

    [Fact]
    public void A_reference_kept_to_an_ended_copy_stays_gone_when_the_pool_hands_the_copy_out_again()
    {
        var w = new World();
        var first = w.Spawn();
        // Keep ties a reference to the copy's present life. A plain reference cannot do this: the
        // pool hands out the same object again, and first.IsRemoved then reads false although the
        // life it stood for is over.
        var keptRoot = first.Keep();
        var keptShot = first.Get<Shot>().Keep();
        Assert.Same(first, keptRoot.Live);

        first.Remove();
        w.Runtime.Frame(0.1f);
        Assert.True(first.IsRemoved);
        Assert.Null(keptRoot.Live);

        var second = w.Spawn();
        Assert.Same(first, second);
        // The second life has Generation 1. References kept during the first life stay empty,
        // while one kept now is live.
        Assert.Equal(1, second.Generation);
        Assert.False(first.IsRemoved);
        Assert.Null(keptRoot.Live);
        Assert.Null(keptShot.Live);
        Assert.Same(second, second.Keep().Live);
    }

    [Fact]
    public void A_copy_taken_again_starts_like_a_new_one_whatever_its_last_life_did_to_it()
    {
        var w = new World();
        var first = w.Spawn();
        var firstIds = first.Tree().Select(e => e.Id).ToArray();
        // Lets the trail emit, so that there are particles for the restore to clear.
        w.Runtime.Frames(3);
        var shot = first.Get<Shot>()!;
        var trail = shot.Trail!;
        shot.Power = 99;
        shot.Seen.Add(8);
        first.Name = "Renamed";
        first.Tag = "Other";
        first.LocalScale = new Vector3(2f);
        trail.Entity.LocalPosition = new Vector3(5, 5, 5);
        trail.StartColour = new VorselArena.Platform.Maths.Colour(1, 0, 0);
        first.Get<Speaker>()!.Volume = 1f;
        Assert.NotEmpty(trail.Particles);
        // With the trail detached and removed on its own, the restore must also put it back under
        // its root.
        trail.Entity.SetParent(null);
        first.Remove();
        trail.Entity.Remove();
        // The removals are still pending, so the first copy is not in the pool yet and this is a
        // separate one. It takes ids later than the first copy's, which the reused copy must
        // exceed in turn.
        var other = w.Spawn();
        w.Runtime.Frame(0.1f);
        w.Journal.Clear();

        var again = w.Spawn();
        Assert.Same(first, again);
        var ids = again.Tree().Select(e => e.Id).ToArray();
        // Ids are given out afresh for each life, root first and trail next.
        Assert.True(ids[0] > other.Tree().Max(e => e.Id) && ids[1] == ids[0] + 1);
        Assert.Equal(("Shot", "Projectile", Vector3.One), (again.Name, again.Tag, again.LocalScale));
        var shotAgain = again.Get<Shot>()!;
        Assert.Same(shot, shotAgain);
        Assert.Equal(3, shotAgain.Power);
        Assert.Equal(new[] { 7 }, shotAgain.Seen);
        Assert.Same(trail, shotAgain.Trail);
        Assert.Same(again, trail.Entity.Parent);
        Assert.Equal(new Vector3(0, 0, -1), trail.Entity.LocalPosition);
        Assert.Equal(VorselArena.Platform.Maths.Colour.White, trail.StartColour);
        Assert.Empty(trail.Particles);
        Assert.True(trail.Playing);
        Assert.Equal(0.5f, again.Get<Speaker>()!.Volume);
        Assert.Contains(trail, w.Runtime.Rendering.Emitters);
        // The journal was cleared after the other copy's first frame, so its single line is the
        // reused copy's creation hook, run inside Spawn.
        Assert.Equal(new[] { $"created {ids[0]}" }, w.Journal);

        w.Runtime.Frame(0.1f);
        // Power 3 instead of 99 shows that the restore came before the first-frame hook.
        Assert.Equal(new[] { $"created {ids[0]}", $"first {ids[0]} power 3" }, w.Journal);
        Assert.NotEmpty(trail.Particles);
        Assert.DoesNotContain(firstIds[0], ids);
    }

    [Fact]
    public void A_copy_that_lost_a_component_is_not_taken_back()
    {
        var w = new World();
        var first = w.Spawn();
        // The speaker is removed a frame before the rest. Root and trail then both go, so the
        // missing component is all that keeps the copy out of the pool.
        first.Get<Speaker>()!.RemoveSelf();
        w.Runtime.Frame(0.1f);
        first.Remove();
        first.Get<Shot>()!.Trail!.Entity.Remove();
        w.Runtime.Frame(0.1f);
        Assert.Equal(0, w.Template.PoolWaiting);
        Assert.NotSame(first, w.Spawn());
    }

    [Fact]
    public void A_pooled_template_with_a_component_that_cannot_restore_itself_is_refused_at_its_first_spawn()
    {
        var rt = TestWorld.NewRuntime();
        Template? t = null;
        rt.Scenes.Catalog.Add("s", b => t = b.PooledTemplate("Odd", (bb, root) => bb.Add<Plain>(root)));
        // Loading succeeds, because the check comes with the first Spawn. Its error names the
        // component's type, and no half-made Odd is left among the entities.
        rt.Scenes.LoadNow("s");
        var error = Assert.Throws<InvalidOperationException>(() => t!.Spawn());
        Assert.Contains("Plain", error.Message);
        Assert.DoesNotContain(rt.Entities, e => e.Name == "Odd");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(17)]
    [InlineData(-7919)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Particle_draws_seeded_again_in_place_match_a_new_generator(int seed)
    {
        // Ten draws from another seed come first, so Seed has to reset the position in the
        // sequence too. For int.MaxValue, seed + 1 wraps round to int.MinValue under C#'s default
        // unchecked arithmetic.
        var dice = new ParticleDice(seed + 1);
        for (var i = 0; i < 10; i++) dice.NextDouble();
        dice.Seed(seed);
        var fresh = new Random(seed);
        // The doubles are compared without a tolerance, so the sequence must be exactly that of
        // Random with the same seed.
        for (var i = 0; i < 200; i++) Assert.Equal(fresh.NextDouble(), dice.NextDouble());
    }
}
