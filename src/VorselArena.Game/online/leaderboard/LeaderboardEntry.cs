namespace VorselArena.Game.online.leaderboard;

/// <summary>One line of the web leaderboard: the player name as the service returns it and the score.</summary>
public readonly record struct LeaderboardEntry(string username, int entryScore);
