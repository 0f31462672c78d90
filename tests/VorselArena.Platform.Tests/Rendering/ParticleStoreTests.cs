using System.Numerics;
using VorselArena.Platform.Rendering;

namespace VorselArena.Platform.Tests.Rendering;

public class ParticleStoreTests
{
    /// <summary>
    /// Against a plain list that ages every particle and drops the ended where they stand: bursts larger than the
    /// arrays, lifetimes out of birth order and empty spells make the store slide, grow and drop from the middle.
    /// </summary>
    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 30)]
    [InlineData(3, 1)]
    public void Keeps_the_same_particles_in_the_same_order_as_a_plain_list(int seed, int mostAlive)
    {
        var random = new Random(seed);
        var store = new ParticleStore();
        var reference = new List<Particle>();
        for (var step = 0; step < 400; step++)
        {
            var births = random.Next(10) switch { 0 => 40, < 4 => 0, _ => random.Next(1, 4) };
            for (var i = 0; i < births; i++)
            {
                var p = new Particle
                {
                    Position = new Vector3(step, i, 0f),
                    Velocity = new Vector3(1f, 0f, random.NextSingle()),
                    Lifetime = 0.05f + random.NextSingle() * 0.3f,
                    Size = i,
                };
                if (store.AtEnd) store.MakeRoom(mostAlive);
                store.Add(p);
                reference.Add(p);
            }
            var seconds = 1f / 60f;
            store.Advance(seconds);
            for (var i = 0; i < reference.Count; i++)
            {
                var p = reference[i];
                p.Age += seconds;
                reference[i] = p;
            }
            reference.RemoveAll(p => p.Age >= p.Lifetime);

            Assert.Equal(reference.Count, store.Count);
            for (var i = 0; i < reference.Count; i++)
            {
                var expected = reference[i];
                var got = store.At(store.Start + i);
                Assert.Equal((expected.Age, expected.Lifetime, expected.Size, expected.Velocity), (got.Age, got.Lifetime, got.Size, got.Velocity));
                Assert.True(Vector3.Distance(expected.Position + expected.Velocity * expected.Age, got.Position) < 1e-4f);
            }
        }
    }
}
