namespace VorselArena.Game.frontend.popups;

/// <summary>Opens a <see cref="PlayPopup"/> with the stars obtained lit.</summary>
public sealed class PlayPopupOpener : PopupOpener
{
    public int starsObtained;

    public override void OpenPopup()
    {
        if (Open(popupPrefab) is PlayPopup popup) popup.SetAchievedStars(starsObtained);
    }
}
