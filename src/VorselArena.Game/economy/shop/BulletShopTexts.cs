using VorselArena.Game.online.remoteconfig;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.economy.shop;

/// <summary>
/// Gives the bullet shop's quantity and price texts to the menu's configuration cycle, whose bullet reply
/// writes them. The cycle is built by another block of the scene, so the texts are handed over once both exist.
/// </summary>
public sealed class BulletShopTexts : Component
{
    public UiText?[] quantityTexts = Array.Empty<UiText?>();
    public UiText?[] priceTexts = Array.Empty<UiText?>();

    protected override void WhenEnabled()
    {
        foreach (var cycle in Runtime.Scenes.AllComponents<remoteStuffSetting>(includeHidden: true))
        {
            if (!cycle.weAreInMainMenuScene || cycle.Runtime != Runtime) continue;
            cycle.bulletsQty_shop_Texts = quantityTexts;
            cycle.bulletsCoinsPrices_Shop_Texts = priceTexts;
        }
    }
}
