using System.Globalization;
using VorselArena.Platform.Animation;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.battle.score;

/// <summary>The battle's score and kill count, shown on the HUD; every enemy death reports here.</summary>
public sealed class ScoreManager : Component
{
    public const string ObjectName = "ScoreManager";

    public int score;
    public static int killsCount { get => Shared.killsCount; set => Shared.killsCount = value; }
    public UiText? number;

    protected override void WhenCreated() => score = 0;

    protected override void WhenEnabled() => killsCount = 0;

    protected override void EachFrame()
    {
        if (number is not null) number.Text = score.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>One kill worth <paramref name="amount"/>; the score's animation restarts even while it plays.</summary>
    public void AddScore(int amount)
    {
        score += amount;
        killsCount += 1;
        var animation = number?.Entity.Get<Tween>();
        if (animation is null) return;
        animation.Stop();
        animation.Play();
    }

    public int GetScore() => score;

    static ClassWideFields Shared => Runtime.CurrentClassWide<ClassWideFields>();

    sealed class ClassWideFields
    {
        public int killsCount;
    }
}
