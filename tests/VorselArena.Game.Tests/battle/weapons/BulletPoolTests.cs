/*
 * Checks that a pooled bullet carries nothing over from its earlier life. Two tests wear out a
 * bullet, wait until its template reports a waiting copy, then spawn twice: the first spawn takes
 * the waiting copy, the second finds the pool empty and gets a new one, and SameState compares the
 * two by reflection before either has moved. The third test compares behaviour instead, flying the
 * same path twice and matching the recorded frames. The spawn order matters, since it decides
 * which copy is the reused one.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using VorselArena.Game.battle.enemies.basic;
using VorselArena.Game.battle.enemies.hellephant;
using VorselArena.Game.battle.enemies.vorsel;
using VorselArena.Game.battle.weapons;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;

namespace VorselArena.Game.Tests.battle.weapons;

/// <summary>
/// The player's bullets come from a pool: a bullet that has ended, its trails gone too, is handed out again for
/// the next shot. These fire along the same lane as the other bullet tests, z = 3, clear up to x = 9.5.
/// </summary>
public sealed class BulletPoolTests
{
    const float Lane = 3f;
    const float Height = 1.15f;
    static readonly Vector3 Start = new(0, Height, Lane);

    /// <summary>
    /// Turns on the three kind flags at once and changes the colour, level and sweep start, so that
    /// a value the pool failed to reset would differ from the new bullet's.
    /// </summary>
    static readonly Action<Bullet> Worn = b =>
    {
        b.bounce = b.piercing = b.vorselBullet = true;
        b.bulletColor = new Colour(1f, 0.2f, 0.1f);
        b.level = false;
        b.sweepFrom = Start - Vector3.UnitX;
    };

    [Fact]
    public void A_bullet_taken_again_starts_exactly_like_a_new_one_after_a_life_of_hits_bounces_and_a_left_trail()
    {
        using var f = new BattleFixture();
        f.Enemy("mummyEnemy", new Vector3(2f, 0, Lane), health: 1000);
        f.Wall(new Vector3(6f, 1.5f, Lane), new Vector3(0.5f, 3f, 4f));
        var first = f.Fire(Start, Vector3.UnitX, Worn);
        // The bullet counts as waiting only after its trails have gone too, so this runs on well
        // past the last hit.
        f.Host.RunUntil(() => f.Refs.BulletTemplate.PoolWaiting > 0, maxSeconds: 10);

        var again = f.Fire(Start, Vector3.UnitX);
        // No step lies between the two shots, so neither bullet has aged or moved when they are
        // compared.
        var fresh = f.Fire(Start, Vector3.UnitX);
        Assert.Same(first, again);
        Assert.NotSame(first, fresh);
        new SameState(fresh.Entity, again.Entity).Check();
    }

    [Fact]
    public void A_Hellephant_bullet_taken_again_starts_exactly_like_a_new_one_after_it_burst_on_a_wall()
    {
        using var f = new BattleFixture();
        // The enemy is here only for the bullet template its attack holds; it stands at x = -6,
        // behind the line of fire.
        var bullets = f.Enemy("hellephantEnemy", new Vector3(-6f, 0, Lane)).Get<HellephantAttack>()!.bullet!;
        f.Wall(new Vector3(6f, 1.5f, Lane), new Vector3(0.5f, 3f, 4f));
        var aim = Rot.LookAlong(Vector3.UnitX, Vector3.UnitY);
        var first = bullets.Spawn(Start, aim);
        var flight = first.Get<HellephantBullet>()!;
        f.Host.RunUntil(() => bullets.PoolWaiting > 0, maxSeconds: 10);
        // The component reference outlives the flight, and its flag shows that the bullet was
        // really stopped before it is taken again.
        Assert.True(flight.isStopped);

        var again = bullets.Spawn(Start, aim);
        var fresh = bullets.Spawn(Start, aim);
        Assert.Same(first, again);
        new SameState(fresh, again).Check();
    }

    /// <summary>
    /// "wall" flies at z = 4.5, past the enemies at z = 3 but still into the wall, which spans z =
    /// 1 to 5; "enemies" pierces both and goes on to the wall; "age" points straight up and ends
    /// when its life runs out.
    /// </summary>
    public static TheoryData<string> Flights => new() { "wall", "enemies", "age" };

    [Theory]
    [MemberData(nameof(Flights))]
    public void A_bullet_taken_again_hits_damages_and_trails_like_a_new_one(string flight)
    {
        using var f = new BattleFixture();
        f.Wall(new Vector3(6f, 1.5f, Lane), new Vector3(0.5f, 3f, 4f));

        // Each flight meets enemies of its own, since a hit pushes an enemy back.
        List<string> Fly(out Bullet bullet)
        {
            var zombunny = f.Enemy("zombearBunnyEnemy", new Vector3(2f, 0, Lane), health: 1000);
            var mummy = f.Enemy("mummyEnemy", new Vector3(3.5f, 0, Lane), health: 1000);
            f.Host.Step();
            var (basic, vorsel) = (zombunny.Get<EnemyHealth>()!, mummy.Get<Vorsel_Enemy_Health>()!);
            bullet = flight switch
            {
                "wall" => f.Fire(Start + new Vector3(0, 0, 1.5f), Vector3.UnitX),
                "enemies" => f.Fire(Start, Vector3.UnitX, b => b.piercing = true),
                _ => f.Fire(Start, Vector3.UnitY),
            };
            var trail = bullet.normalTrailParticles!;
            var trace = new List<string>();
            // The 240 frames must outlast the slowest flight and its fading trail, or the bullet
            // would not be waiting when the second flight needs it.
            for (var frame = 0; frame < 240; frame++)
            {
                f.Host.Step();
                var audio = bullet.bulletAudio!;
                // Each frame becomes one line of text, so a difference in any of these values, in
                // any frame, shows up as unequal strings.
                trace.Add($"{bullet.Entity.Position} stopped {bullet.isStopped} gone {bullet.Entity.IsRemoved} " +
                          $"speed {bullet.speed} damage {bullet.damage} life {bullet.life} " +
                          $"health {basic.currentHealth}/{vorsel.currentHealth} " +
                          $"trail {trail.Entity.Shown} {trail.Emitting} {trail.Entity.Parent is null} {trail.Entity.IsRemoved} " +
                          $"{trail.StartColour} impact {bullet.ImpactParticles!.Playing} {bullet.ImpactParticles.Entity.Position} " +
                          $"sound {audio.Playing} {audio.Clip?.Name}");
            }
            // The enemies are removed and a step is run, so the second flight starts on a field
            // without the first one's pushed and damaged enemies.
            zombunny.Remove();
            mummy.Remove();
            f.Host.Step();
            return trace;
        }

        var before = Fly(out var first);
        // Exactly one copy waits, so the next shot has to reuse it; its Generation then reads 1
        // after that single reuse.
        Assert.Equal(1, f.Refs.BulletTemplate.PoolWaiting);
        var after = Fly(out var again);
        Assert.Same(first, again);
        Assert.Equal(1, again.Generation);
        // Compares line by line, so that a failure names the first differing frame and prints both
        // versions of it.
        for (var i = 0; i < before.Count; i++) Assert.True(before[i] == after[i], $"{i}\n{before[i]}\n{after[i]}");
    }

    /// <summary>
    /// Two copies of the bullet template hold the same values: every entity's own and, field by field, every
    /// component's, down through the lists, materials and parts they own. A reference to a part of a copy matches
    /// the part in the same place of the other copy; creation numbers and generations differ, and an emitter's
    /// generator is seeded by its entity on its first draw, so neither is compared.
    /// </summary>
    sealed class SameState
    {
        /// <summary>
        /// Keyed by identity, so two parts that count as equal still keep separate places.
        /// </summary>
        readonly Dictionary<object, int> expectedPlaces = new(ReferenceEqualityComparer.Instance);
        readonly Dictionary<object, int> actualPlaces = new(ReferenceEqualityComparer.Instance);
        readonly List<Entity> expected;
        readonly List<Entity> actual;

        public SameState(Entity expectedRoot, Entity actualRoot)
        {
            expected = expectedRoot.Tree().ToList();
            actual = actualRoot.Tree().ToList();
            // Both trees are numbered before anything is compared, because a field may point to a
            // part further down the tree.
            Place(expected, expectedPlaces);
            Place(actual, actualPlaces);
        }

        static void Place(List<Entity> tree, Dictionary<object, int> places)
        {
            foreach (var e in tree)
            {
                // The count is read before the entry is added, so numbering starts at 0: a root
                // with two components takes 0, 1 and 2, and its first child 3.
                places[e] = places.Count;
                foreach (var c in e.Components) places[c] = places.Count;
            }
        }

        public void Check()
        {
            Assert.Equal(expected.Count, actual.Count);
            for (var i = 0; i < expected.Count; i++)
            {
                var (x, y) = (expected[i], actual[i]);
                // The text lists the component types in order, so once it matches, the loop below
                // can pair components by index.
                Assert.Equal(Describe(x), Describe(y));
                Assert.Equal(x.Parent is null ? -1 : expectedPlaces[x.Parent], y.Parent is null ? -1 : actualPlaces[y.Parent]);
                for (var j = 0; j < x.Components.Count; j++)
                    Fields(x.Components[j], y.Components[j], $"{x.Name}.{x.Components[j].GetType().Name}", 0);
            }
        }

        static string Describe(Entity e) =>
            $"{e.Name} {e.Tag} {e.Layer} {e.Shown} {e.ShownInTree} {e.Awake} {e.IsRemoved} {e.OutlivesScenes} " +
            $"{e.LocalPosition} {e.LocalRotation} {e.LocalScale} {e.Children.Count} " +
            string.Join(",", e.Components.Select(c => c.GetType().Name));

        void Fields(object x, object y, string path, int depth)
        {
            Assert.Equal(x.GetType(), y.GetType());
            // Reflection does not return a base class's private fields through the derived type,
            // so each level is asked for its own; DeclaredOnly keeps inherited fields from being
            // visited twice.
            for (var t = x.GetType(); t is not null && t != typeof(object); t = t.BaseType)
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.FieldType.Name == "ParticleDice") continue;
                    Values(field.GetValue(x), field.GetValue(y), $"{path}.{field.Name}", depth);
                }
        }

        void Values(object? x, object? y, string path, int depth)
        {
            if (x is null || y is null)
            {
                Assert.True(x is null && y is null, $"{path}: {x ?? "null"} against {y ?? "null"}");
                return;
            }
            // Entities and components of the tree are matched by place and not entered, which also
            // ends the cycle of a component pointing to its entity and back.
            if (expectedPlaces.TryGetValue(x, out var place))
            {
                Assert.True(actualPlaces.TryGetValue(y, out var other) && other == place, $"{path} points elsewhere");
                return;
            }
            var type = x.GetType();
            // An object shared by both copies passes at once. Structs are compared whole through
            // Equals, and strings are caught here before the sequence branch could take them as
            // characters.
            if (ReferenceEquals(x, y) || type.IsPrimitive || type.IsEnum || x is string || type.IsValueType)
            {
                Assert.True(Equals(x, y), $"{path}: {x} against {y}");
                return;
            }
            // A component's own field values are at depth 0, the items of a list there at 1, and
            // those items' fields at 2. An unplaced cycle therefore ends in a failure instead of
            // endless recursion.
            Assert.True(depth < 4, $"{path} goes too deep to compare");
            // Sequences are compared by their items, since a list's private bookkeeping, such as
            // its version counter, may differ while the contents agree.
            if (x is IEnumerable xs)
            {
                var xl = xs.Cast<object?>().ToList();
                var yl = ((IEnumerable)y).Cast<object?>().ToList();
                Assert.True(xl.Count == yl.Count, $"{path}: {xl.Count} items against {yl.Count}");
                for (var i = 0; i < xl.Count; i++) Values(xl[i], yl[i], $"{path}[{i}]", depth + 1);
                return;
            }
            Fields(x, y, path, depth + 1);
        }
    }
}
