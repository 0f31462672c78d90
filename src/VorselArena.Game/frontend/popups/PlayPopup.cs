using VorselArena.Platform.Maths;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.frontend.popups;

/// <summary>A popup that shows a rating of up to three stars.</summary>
public sealed class PlayPopup : Popup
{
    public Colour enabledColor = Colour.White;
    public Colour disabledColor = new(1f, 1f, 1f, 0.25f);
    public UiImage? leftStarImage;
    public UiImage? middleStarImage;
    public UiImage? rightStarImage;

    /// <summary>Lights the first <paramref name="n"/> stars; outside 0 to 3 nothing changes.</summary>
    public void SetAchievedStars(int n)
    {
        if (n is < 0 or > 3) return;
        var stars = new[] { leftStarImage, middleStarImage, rightStarImage };
        for (var i = 0; i < stars.Length; i++)
            if (stars[i] is { } star) star.Colour = i < n ? enabledColor : disabledColor;
    }
}
