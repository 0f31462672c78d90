using VorselArena.Game.common;
using VorselArena.Platform.Core;

namespace VorselArena.Game.frontend.menus;

/// <summary>Records which mode's rules the player last opened.</summary>
public sealed class gamerulesmodecontroller : Component
{
    /// <summary>The contest's value is "leaderboard", not the contest scene's name.</summary>
    public const string Leaderboard = "leaderboard";
    public const string Solo = "solo";

    public void playerSelectLeadB() => EncryptedPrefs.SetString(StoreKeys.SelectedMode, Leaderboard);

    public void playerSelectSolo() => EncryptedPrefs.SetString(StoreKeys.SelectedMode, Solo);
}
