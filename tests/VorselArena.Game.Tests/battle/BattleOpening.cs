using VorselArena.Platform.Testing;

namespace VorselArena.Game.Tests.battle;

/// <summary>The battle scenes open paused behind their pause canvas; a player taps its button to begin.</summary>
public static class BattleOpening
{
    public const string ToggleName = "PauseToggle";

    public static void Go(HeadlessHost h)
    {
        h.Step();
        h.Click(h.Find(ToggleName) ?? throw new InvalidOperationException("The battle has no pause canvas to tap past."));
    }
}
