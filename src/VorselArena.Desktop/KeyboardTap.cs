using System.Runtime.InteropServices;
using Raylib_cs;

namespace VorselArena.Desktop;

/// <summary>
/// Every key press and typed character in the order the window received them. Raylib keeps its pressed keys and its
/// typed characters in two separate lists per poll of the window's events, so which came first is lost when both
/// land in one poll. The hook sits in front of Raylib's key and character callbacks the way
/// <see cref="MouseButtonTap"/> sits in front of its mouse button callback; where it can't be placed it is absent.
/// </summary>
public static unsafe class KeyboardTap
{
    const int GlfwPress = 1;

    static delegate* unmanaged<IntPtr, int, int, int, int, void> raylibKeyCallback;
    static delegate* unmanaged<IntPtr, uint, void> raylibCharCallback;
    static Action<KeyboardKey>? pressed;
    static Action<int>? typed;

    /// <summary>Hooks the open window's keyboard; false (and nothing changed) where the hook can't be placed.</summary>
    public static bool Attach(Action<KeyboardKey> onPress, Action<int> onCharacter)
    {
        if (!OperatingSystem.IsLinux() || pressed is not null) return pressed is not null;
        var setKey = MouseButtonTap.FindInRaylib("glfwSetKeyCallback");
        var setChar = MouseButtonTap.FindInRaylib("glfwSetCharCallback");
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (setKey == IntPtr.Zero || setChar == IntPtr.Zero || window == IntPtr.Zero) return false;
        pressed = onPress;
        typed = onCharacter;
        var keySetter = (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, int, void>, delegate* unmanaged<IntPtr, int, int, int, int, void>>)setKey;
        var charSetter = (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, uint, void>, delegate* unmanaged<IntPtr, uint, void>>)setChar;
        raylibKeyCallback = keySetter(window, &OnKey);
        raylibCharCallback = charSetter(window, &OnChar);
        return true;
    }

    [UnmanagedCallersOnly]
    static void OnKey(IntPtr window, int key, int scancode, int action, int mods)
    {
        if (raylibKeyCallback != null) raylibKeyCallback(window, key, scancode, action, mods);
        if (action == GlfwPress) pressed?.Invoke((KeyboardKey)key);
    }

    [UnmanagedCallersOnly]
    static void OnChar(IntPtr window, uint codepoint)
    {
        if (raylibCharCallback != null) raylibCharCallback(window, codepoint);
        typed?.Invoke((int)codepoint);
    }
}
