using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.battle.weapons;

/// <summary>Holds the selected weapon code, taken from the weapon buttons and the mouse wheel.</summary>
public sealed class battleSceneManager : Component
{
    public UiImage? weapon0Image;
    public UiImage? weapon1Image;
    public UiImage? weapon2Image;
    public UiImage? weapon3Image;
    public Colour selectedWeaponImageColor = Colour.White;
    public int weaponPosition;
    public int weaponsCount = 4;
    public int weaponToSelect;

    public static battleSceneManager? batSceneMgerRef;

    protected override void BeforeFirstFrame() => batSceneMgerRef = this;
}
