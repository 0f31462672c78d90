using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.battle.waves;

/// <summary>A ring that fills clockwise and empties again while a request is under way, on real time.</summary>
public sealed class LoadingSpinner : Component
{
    public UiImage? arc;
    public float secondsPerTurn = 1.2f;

    float turn;

    protected override void EachFrame()
    {
        if (arc is null) return;
        turn = (turn + Time.UnscaledDelta / secondsPerTurn) % 2f;
        arc.FillAmount = turn <= 1f ? turn : 2f - turn;
    }
}
