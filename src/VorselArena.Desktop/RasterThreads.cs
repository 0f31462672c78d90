using System.Runtime.InteropServices;

namespace VorselArena.Desktop;

/// <summary>
/// How many threads a GL driver that draws on the processor (Mesa's llvmpipe) rasterises with. Left alone it
/// starts one for every processor; past eight, at the window's size, more of them draw no more frames but cost more
/// processor time, in waiting for one another and in moving the picture between the processors' caches. The count
/// goes into the native environment before the window opens, where the driver reads it; a graphics card's driver
/// never reads it.
/// </summary>
public static partial class RasterThreads
{
    public const string Variable = "LP_NUM_THREADS";
    public const int MostByDefault = 8;

    /// <summary>
    /// The count to put in the environment: the one asked for, or, when none was (0), one a processor up to
    /// <see cref="MostByDefault"/> unless the environment already holds a count of the player's own; null puts none.
    /// </summary>
    public static int? Choose(int asked, int processors, string? inEnvironment)
    {
        if (asked > 0) return asked;
        if (!string.IsNullOrEmpty(inEnvironment)) return null;
        return Math.Clamp(processors, 1, MostByDefault);
    }

    /// <summary>Puts the chosen count in the native environment; returns it, or null when none was put.</summary>
    public static int? Apply(int asked)
    {
        // .NET keeps its own copy of the environment, which the driver's C library never sees.
        if (!OperatingSystem.IsLinux()) return null;
        if (Choose(asked, Environment.ProcessorCount, Environment.GetEnvironmentVariable(Variable)) is not { } count) return null;
        return SetNative(Variable, count.ToString(System.Globalization.CultureInfo.InvariantCulture), 1) == 0 ? count : null;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNative(string name, string value, int overwrite);
}
