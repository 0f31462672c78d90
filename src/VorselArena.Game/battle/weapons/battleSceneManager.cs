/*
 * Turns wheel movement and button calls into one weapon code that other components read through a
 * shared reference. Both inputs change only weaponPosition; the frame step then wraps it and
 * derives weaponToSelect, so a button's choice shows in the code at the next frame step. The
 * reference is set before the first frame, and setSelectedWeapon does nothing until then.
 */
using VorselArena.Platform.Core;
using VorselArena.Platform.Device;
using VorselArena.Platform.Input;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.battle.weapons;

/// <summary>
/// Holds the selected weapon code, taken from the weapon buttons and the mouse wheel, and keeps the screen in
/// landscape. The position may run past the number of weapons; the code is the position modulo that number.
/// </summary>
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

    public static battleSceneManager? batSceneMgerRef { get => Shared.batSceneMgerRef; set => Shared.batSceneMgerRef = value; }

    protected override void WhenCreated()
    {
        // The frame step takes a remainder by this count, so zero would throw there on every
        // frame.
        if (weaponsCount < 1)
            throw new InvalidOperationException($"A battle needs at least one weapon; weaponsCount is {weaponsCount}.");
    }

    protected override void BeforeFirstFrame() => batSceneMgerRef = this;

    protected override void EachFrame()
    {
        Runtime.Device.Orientation = ScreenOrientation.LandscapeLeft;
        var wheel = Runtime.Input.Axis(InputState.ScrollWheelAxis);
        if (wheel > 0f)
        {
            Log.Line("Scrolled up");
            weaponPosition--;
        }
        else if (wheel < 0f)
        {
            Log.Line("Scrolled down");
            weaponPosition++;
        }
        // Scrolling up from 0 gives -1, which becomes 3 with four weapons. Upwards the position is
        // left to grow, and 5 gives code 1.
        if (weaponPosition < 0) weaponPosition = weaponsCount - 1;
        weaponToSelect = weaponPosition % weaponsCount;
    }

    public void setSelectedWeapon(int n)
    {
        // Writes to the registered instance, which need not be the one the call was made on.
        if (batSceneMgerRef is { } selector) selector.weaponPosition = n;
    }

    /// <summary>
    /// Changes only the icon colours; the selection itself is left as it is.
    /// </summary>
    public void goToWeapon0Fxn()
    {
        if (weapon0Image is not null) weapon0Image.Colour = selectedWeaponImageColor;
        foreach (var image in new[] { weapon1Image, weapon2Image, weapon3Image })
            if (image is not null) image.Colour = Colour.White;
    }

    static ClassWideFields Shared => Runtime.CurrentClassWide<ClassWideFields>();

    sealed class ClassWideFields
    {
        public battleSceneManager? batSceneMgerRef;
    }
}
