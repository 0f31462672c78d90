using VorselArena.Platform.Core;

namespace VorselArena.Game.battle.score;

/// <summary>The battle's score and kill count.</summary>
public sealed class ScoreManager : Component
{
    public int score;
    public static int killsCount;
}
