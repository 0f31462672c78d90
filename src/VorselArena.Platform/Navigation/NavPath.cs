using System.Numerics;

namespace VorselArena.Platform.Navigation;

public enum NavPathStatus
{
    /// <summary>The path ends at the surface point nearest to the target.</summary>
    Complete,

    /// <summary>The target can't be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,

    /// <summary>No surface, or no start on it.</summary>
    Invalid,
}

/// <summary>A walk over the surface: its corners from the start to the end, joined by straight lines.</summary>
public sealed class NavPath
{
    internal static readonly NavPath None = new(NavPathStatus.Invalid, Array.Empty<Vector3>(), Vector3.Zero);

    internal NavPath(NavPathStatus status, IReadOnlyList<Vector3> corners, Vector3 target)
    {
        Status = status;
        Corners = corners;
        Target = target;
        for (var i = 1; i < corners.Count; i++) Length += Vector3.Distance(corners[i - 1], corners[i]);
    }

    public NavPathStatus Status { get; }
    public IReadOnlyList<Vector3> Corners { get; }

    /// <summary>The surface point nearest to the target asked for, whether or not the path reaches it.</summary>
    public Vector3 Target { get; }

    public float Length { get; }
}
