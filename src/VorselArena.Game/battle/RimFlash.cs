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

    public static IEnumerable<IWait?> Play(Material? material, GameTime time, Colour normalColour, float normalPower)
    {
        if (material is null) yield break;
        var colour = FlashColour;
        var power = FlashPower;
        material.SetColour(Material.RimColour, colour);
        material.SetFloat(Material.RimPower, power);
        var elapsed = 0f;
        while (elapsed < Seconds)
        {
            colour = Colour.LerpCapped(colour, normalColour, elapsed / Seconds);
            power = Num.LerpCapped(power, normalPower, elapsed / Seconds);
            material.SetColour(Material.RimColour, colour);
            material.SetFloat(Material.RimPower, power);
            elapsed += time.FrameDelta;
            yield return null;
        }
        material.SetColour(Material.RimColour, normalColour);
        material.SetFloat(Material.RimPower, normalPower);
    }
}
