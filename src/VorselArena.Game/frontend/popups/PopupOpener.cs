using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.frontend.popups;

/// <summary>Makes popups from templates under the scene's "Canvas", grown from nothing by their "Open" animation.</summary>
public class PopupOpener : Component
{
    public const string NoCanvasLine = "No \"Canvas\" in the scene: the popup is not opened.";

    public Template? popupPrefab;
    public UiRoot? canvas;

    protected override void BeforeFirstFrame() => canvas = FindCanvas();

    public virtual void OpenPopup() => Open(popupPrefab);

    public void OpenPopup_vorsel(Template template)
    {
        canvas = FindCanvas();
        Open(template);
    }

    /// <summary>The new popup's component, or null when there was no canvas or template.</summary>
    protected Popup? Open(Template? template)
    {
        if (canvas is null || canvas.IsGone)
        {
            Log.Warning(NoCanvasLine);
            return null;
        }
        if (template is null) return null;
        var popup = template.SpawnUnder(canvas.Entity);
        popup.SetShown(true);
        popup.LocalScale = System.Numerics.Vector3.Zero;
        popup.MakeLastChild();
        var component = popup.Get<Popup>();
        component?.Open();
        return component;
    }

    UiRoot? FindCanvas() => Runtime.Scenes.Find(Popup.CanvasName)?.Get<UiRoot>();
}
