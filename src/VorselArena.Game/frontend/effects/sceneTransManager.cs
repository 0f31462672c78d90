using VorselArena.Platform.Core;

namespace VorselArena.Game.frontend.effects;

/// <summary>A marker the scene carries; it does nothing.</summary>
public sealed class sceneTransManager : Component;
