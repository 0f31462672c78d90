using VorselArena.Platform.Core;

namespace VorselArena.Game.economy.ads;

/// <summary>A marker of where the ads service would start; the battle state starts it.</summary>
public sealed class adsInitScrip : Component
{
}
