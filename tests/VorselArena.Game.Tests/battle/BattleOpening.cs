using VorselArena.Platform.Testing;

namespace VorselArena.Game.Tests.battle;

/// <summary>The battle scenes open paused behind their pause canvas; a player taps its button to begin.</summary>
public static class BattleOpening
{
    public const string ToggleName = "PauseToggle";

    public static void Go(HeadlessHost h)
    {
        h.Step();
        if (h.Find(ToggleName) is { } toggle) h.Click(toggle);
    }
}
