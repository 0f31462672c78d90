namespace VorselArena.Platform.Core;

/// <summary>Something that can be removed from the world while references to it are still held.</summary>
public interface ILifetime
{
    bool IsGone { get; }

    /// <summary>Grows each time a pooled template hands the thing out again as a new copy.</summary>
    int Generation => 0;
}

/// <summary>
/// A reference kept past the frame it was taken in: it reads as gone once the thing has been removed, and stays
/// gone when a pooled template has since handed the same object out again as a new copy.
/// </summary>
public readonly struct Kept<T> where T : class, ILifetime
{
    readonly T? thing;
    readonly int generation;

    public Kept(T? thing)
    {
        this.thing = thing;
        generation = thing?.Generation ?? 0;
    }

    /// <summary>The thing while it is still the one kept and alive, else null.</summary>
    public T? Live => thing is null || thing.IsGone || thing.Generation != generation ? null : thing;

    public bool IsLive => Live is not null;
}

public static class LiveExtensions
{
    /// <summary>The reference itself while it is alive, null once it has been removed.</summary>
    public static T? Live<T>(this T? thing) where T : class, ILifetime =>
        thing is null || thing.IsGone ? null : thing;

    public static bool IsLive<T>(this T? thing) where T : class, ILifetime => thing is { IsGone: false };

    /// <summary>A reference that stays gone once the thing ends, even if its pooled object is handed out again.</summary>
    public static Kept<T> Keep<T>(this T? thing) where T : class, ILifetime => new(thing);
}
