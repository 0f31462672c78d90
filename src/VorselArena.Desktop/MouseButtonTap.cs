using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace VorselArena.Desktop;

/// <summary>
/// Every press of a mouse button as it happens. Raylib keeps only the buttons' state after each poll of the
/// window's events, so a press and its release handled in the same poll (a fast click, a touchpad tap) leave no
/// trace in it. Raylib's library carries its own GLFW without exporting it; on Linux its symbol table still names
/// GLFW's functions, which is enough to put a hook in front of Raylib's mouse button callback. Where that can't be
/// done the hook is absent and only what the polls see counts.
/// </summary>
public static unsafe class MouseButtonTap
{
    const int GlfwPress = 1;
    const string SetCallbackSymbol = "glfwSetMouseButtonCallback";

    static delegate* unmanaged<IntPtr, int, int, int, void> raylibCallback;
    static Action<MouseButton>? pressed;

    /// <summary>Hooks the open window's mouse buttons; false (and nothing changed) where the hook can't be placed.</summary>
    public static bool Attach(Action<MouseButton> onPress)
    {
        if (!OperatingSystem.IsLinux() || pressed is not null) return pressed is not null;
        var setCallback = FindInRaylib(SetCallbackSymbol);
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (setCallback == IntPtr.Zero || window == IntPtr.Zero) return false;
        pressed = onPress;
        var set = (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, void>, delegate* unmanaged<IntPtr, int, int, int, void>>)setCallback;
        raylibCallback = set(window, &OnButton);
        return true;
    }

    [UnmanagedCallersOnly]
    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // Raylib's own callback first, so that the position and state read in the handler are current.
        if (raylibCallback != null) raylibCallback(window, button, action, mods);
        if (action == GlfwPress && button is >= 0 and <= (int)MouseButton.Middle) pressed?.Invoke((MouseButton)button);
    }

    /// <summary>Where a function of the loaded Raylib library lies, from its file's symbol table; zero when unknown.</summary>
    internal static IntPtr FindInRaylib(string symbol)
    {
        try
        {
            var (path, loadedAt) = LoadedRaylib();
            if (path is null) return IntPtr.Zero;
            var offset = SymbolOffset(File.ReadAllBytes(path), symbol);
            return offset == 0 ? IntPtr.Zero : (IntPtr)(loadedAt + offset);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException or FormatException)
        {
            return IntPtr.Zero;
        }
    }

    /// <summary>The file of the Raylib library in this process and the address its start is mapped at.</summary>
    static (string? Path, long LoadedAt) LoadedRaylib()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset dev inode path
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6 || !Path.GetFileName(parts[5]).StartsWith("libraylib.so", StringComparison.Ordinal)) continue;
            if (Convert.ToInt64(parts[2], 16) != 0) continue;
            return (parts[5].Trim(), Convert.ToInt64(parts[0].Split('-')[0], 16));
        }
        return (null, 0);
    }

    /// <summary>The value of a symbol in a 64-bit little-endian ELF file's full symbol table; zero when absent.</summary>
    static long SymbolOffset(byte[] elf, string symbol)
    {
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != 'E' || elf[2] != 'L' || elf[3] != 'F' || elf[4] != 2 || elf[5] != 1) return 0;
        var sections = (int)BinaryPrimitives.ReadInt64LittleEndian(elf.AsSpan(0x28));
        var entrySize = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3A));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3C));
        Span<byte> wanted = stackalloc byte[symbol.Length];
        System.Text.Encoding.ASCII.GetBytes(symbol, wanted);
        for (var i = 0; i < count; i++)
        {
            var header = elf.AsSpan(sections + i * entrySize, entrySize);
            const uint fullSymbolTable = 2;
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != fullSymbolTable) continue;
            var table = (int)BinaryPrimitives.ReadInt64LittleEndian(header[0x18..]);
            var size = (int)BinaryPrimitives.ReadInt64LittleEndian(header[0x20..]);
            var names = elf.AsSpan(sections + (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]) * entrySize, entrySize);
            var namesAt = (int)BinaryPrimitives.ReadInt64LittleEndian(names[0x18..]);
            const int symbolSize = 24;
            for (var at = table; at + symbolSize <= table + size; at += symbolSize)
            {
                var name = namesAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(elf.AsSpan(at));
                if (name + wanted.Length >= elf.Length || !elf.AsSpan(name, wanted.Length).SequenceEqual(wanted) || elf[name + wanted.Length] != 0) continue;
                return BinaryPrimitives.ReadInt64LittleEndian(elf.AsSpan(at + 8));
            }
        }
        return 0;
    }
}
