using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;

namespace VorselArena.Game.battle;

/// <summary>
/// The rim-light flash of a body that takes a hit: an over-bright red rim at once, easing back to the body's own
/// rim colour and power over a quarter of a second of scaled time.
/// </summary>
internal static class RimFlash
{
    public const float Seconds = 0.25f;
    public static readonly Colour FlashColour = new(10f, 0f, 0f, 0f);
    public const float FlashPower = 0.5f;

    /// <summary>
    /// One flash as a routine body that can be started again once its routine has been stopped, so a body hit
    /// many times a second flashes without making garbage.
    /// </summary>
    public sealed class Run : IEnumerable<IWait?>, IEnumerator<IWait?>
    {
        const int NotStarted = 0, Easing = 1, Over = 2;

        Material? material;
        GameTime time = null!;
        Colour normalColour;
        float normalPower;
        Colour colour;
        float power;
        float elapsed;
        int step = Over;

        /// <summary>The flash from its start; the routine that ran it before must have been stopped.</summary>
        public Run Restart(Material? on, GameTime clock, Colour normal, float normalRimPower)
        {
            material = on;
            time = clock;
            normalColour = normal;
            normalPower = normalRimPower;
            step = NotStarted;
            return this;
        }

        public IWait? Current => null;

        object? System.Collections.IEnumerator.Current => null;

        public bool MoveNext()
        {
            if (step == Over || material is null)
            {
                step = Over;
                return false;
            }
            if (step == NotStarted)
            {
                colour = FlashColour;
                power = FlashPower;
                material.SetColour(Material.RimColour, colour);
                material.SetFloat(Material.RimPower, power);
                elapsed = 0f;
                step = Easing;
            }
            if (elapsed < Seconds)
            {
                colour = Colour.LerpCapped(colour, normalColour, elapsed / Seconds);
                power = Num.LerpCapped(power, normalPower, elapsed / Seconds);
                material.SetColour(Material.RimColour, colour);
                material.SetFloat(Material.RimPower, power);
                elapsed += time.FrameDelta;
                return true;
            }
            material.SetColour(Material.RimColour, normalColour);
            material.SetFloat(Material.RimPower, normalPower);
            step = Over;
            return false;
        }

        public void Dispose() => step = Over;

        public void Reset() => throw new NotSupportedException();

        public IEnumerator<IWait?> GetEnumerator() => this;

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => this;
    }
}
