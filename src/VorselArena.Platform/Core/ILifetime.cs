namespace VorselArena.Platform.Core;

/// <summary>Something that can be removed from the world while references to it are still held.</summary>
public interface ILifetime
{
    bool IsGone { get; }
}

public static class LiveExtensions
{
    /// <summary>The reference itself while it is alive, null once it has been removed.</summary>
    public static T? Live<T>(this T? thing) where T : class, ILifetime =>
        thing is null || thing.IsGone ? null : thing;

    public static bool IsLive<T>(this T? thing) where T : class, ILifetime => thing is { IsGone: false };
}
