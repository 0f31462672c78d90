using VorselArena.Platform.Core;

namespace VorselArena.Game.economy.ads;

/// <summary>Names the scene an ad would lead to; it does nothing by itself.</summary>
public sealed class mainMenuManager_ForAds : Component
{
    public string sceneToLoad_ad = "";
}
