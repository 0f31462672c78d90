using VorselArena.Platform.Core;

namespace VorselArena.Game.battle.waves;

/// <summary>Runs the waves of the battle; the scene keeps it disabled until the battle's start control enables it.</summary>
public sealed class vorselWaveManager : Component
{
    /// <summary>The wave number the basic enemies scale their health by in "solo".</summary>
    public static int currentWave_forHealth;
}
