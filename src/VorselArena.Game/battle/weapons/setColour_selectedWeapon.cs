/*
 * Paints the component's own image in the highlight colour first and then turns each listed other
 * image white, so an image that is also in that list ends up white.
 */
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.battle.weapons;

/// <summary>Highlights its weapon button and whitens the others.</summary>
public sealed class setColour_selectedWeapon : Component
{
    public Colour selectedHighlightColour = Colour.White;
    /// <summary>
    /// When null, the highlight is skipped and the others still turn white.
    /// </summary>
    public UiImage? myImage;
    public UiImage[] otherWeaponsImages = System.Array.Empty<UiImage>();

    public void setMeWeaponSelected_Fxn() => Highlight();

    public void setDefaultWeaponColour_Fxn() => Highlight();

    void Highlight()
    {
        if (myImage is not null) myImage.Colour = selectedHighlightColour;
        foreach (var image in otherWeaponsImages) image.Colour = Colour.White;
    }
}
