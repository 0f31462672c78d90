namespace VorselArena.Platform.Navigation;

/// <summary>A walker was asked to do what it can't, such as walk while it is off the surface.</summary>
public sealed class NavException(string message) : Exception(message);
