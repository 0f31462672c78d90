using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace VorselArena.Platform.Core;

/// <summary>
/// Asks the processor to start fetching memory that a walk will reach an item or two later. The frame's walks over
/// components and emitters spend much of their time waiting on memory, one object at a time; a hint for the next
/// ones lets those waits overlap. Only a hint: it never faults and changes no value, so an address that is stale
/// by the time the fetch runs (the collector moved the object) costs nothing but the wasted fetch. Where the
/// processor has no such instruction it does nothing.
/// </summary>
internal static unsafe class Prefetch
{
    // Any object seen through this shape: its first field starts where the object's own fields do.
#pragma warning disable CS0649
    sealed class Raw { public byte Data; }
#pragma warning restore CS0649

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Object(object o)
    {
        if (Sse.IsSupported) Sse.Prefetch0(Unsafe.AsPointer(ref Unsafe.As<Raw>(o).Data));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void At<T>(ref T at)
    {
        if (Sse.IsSupported) Sse.Prefetch0(Unsafe.AsPointer(ref at));
    }
}
