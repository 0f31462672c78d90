using System.Runtime.InteropServices;
using VorselArena.Platform.Device;

namespace VorselArena.Desktop;

/// <summary>What draws the window's GL: read from the driver itself, once its context is current.</summary>
public static class GlDriver
{
    const uint Renderer = 0x1F01;

    // Names the common drivers give themselves when they rasterise on the processor.
    static readonly string[] SoftwareNames = { "llvmpipe", "softpipe", "swrast", "software", "swiftshader", "gdi generic" };

    static readonly string[] Libraries = { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" };

    delegate IntPtr GetString(uint name);

    /// <summary>The driver's renderer name, or null when it can't be read.</summary>
    public static string? RendererName()
    {
        foreach (var name in Libraries)
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (!NativeLibrary.TryGetExport(library, "glGetString", out var address)) continue;
            var text = Marshal.GetDelegateForFunctionPointer<GetString>(address)(Renderer);
            return text == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(text);
        }
        return null;
    }

    public static bool IsSoftware(string renderer) =>
        SoftwareNames.Any(n => renderer.Contains(n, StringComparison.OrdinalIgnoreCase));

    /// <summary>Whether the GL draws on the processor; an unreadable driver counts as a graphics card.</summary>
    public static bool DrawsInSoftware(DeviceLog log)
    {
        var renderer = RendererName();
        if (renderer is null || !IsSoftware(renderer)) return false;
        log.Line($"The GL driver ({renderer}) draws on the processor: the 3D world is drawn at a lower resolution.");
        return true;
    }
}
