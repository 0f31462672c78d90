using System.Numerics;
using VorselArena.Platform.Rendering;

namespace VorselArena.Platform.Tests.Rendering;

public class ParticleListTests
{
    /// <summary>
    /// Against a plain list that drops ended particles where they stand: bursts larger than the array, lifetimes out
    /// of birth order and empty spells make it slide, grow and drop from the middle.
    /// </summary>
    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 30)]
    [InlineData(3, 1)]
    public void Keeps_the_same_particles_in_the_same_order_as_a_plain_list(int seed, int mostAlive)
    {
        var random = new Random(seed);
        var list = new ParticleList();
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
                };
                if (list.AtEnd) list.MakeRoom(mostAlive);
                list.Add(p);
                reference.Add(p);
            }
            var seconds = 1f / 60f;
            list.Advance(seconds);
            for (var i = 0; i < reference.Count; i++)
            {
                var p = reference[i];
                p.Age += seconds;
                p.Position += p.Velocity * seconds;
                reference[i] = p;
            }
            reference.RemoveAll(p => p.Age >= p.Lifetime);

            Assert.Equal(reference, list.ToArray());
        }
    }
}
