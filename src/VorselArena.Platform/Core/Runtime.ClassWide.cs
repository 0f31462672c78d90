namespace VorselArena.Platform.Core;

public sealed partial class Runtime
{
    readonly ClassWideState classWide = new();

    [ThreadStatic] static ClassWideState? outsideAnyRuntime;

    /// <summary>
    /// This runtime's one instance of <typeparamref name="T"/>, made on first use. It lives as long as the runtime,
    /// across scene loads, so class-wide state of the game kept in it is shared by every scene of one game and by
    /// no other game running beside it.
    /// </summary>
    public T ClassWide<T>() where T : class, new() => classWide.Get<T>();

    /// <summary>
    /// The current runtime's instance of <typeparamref name="T"/>. With no runtime current on this thread (before
    /// the first runtime, or after the current one was disposed) it is an instance of this thread alone, so that
    /// code touching class-wide state outside a game, such as a test tidying up after its host, neither fails nor
    /// reaches a game running on another thread.
    /// </summary>
    public static T CurrentClassWide<T>() where T : class, new() =>
        (Current?.classWide ?? (outsideAnyRuntime ??= new ClassWideState())).Get<T>();

    sealed class ClassWideState
    {
        static int kinds;
        object?[] instances = new object?[16];

        public T Get<T>() where T : class, new()
        {
            var slot = Slot<T>.Index;
            if (slot >= instances.Length) Array.Resize(ref instances, Math.Max(slot + 1, instances.Length * 2));
            return (T)(instances[slot] ??= new T());
        }

        // Each type gets its own slot number once for the process, so a lookup is an array read.
        static class Slot<T>
        {
            public static readonly int Index = Interlocked.Increment(ref kinds) - 1;
        }
    }
}
