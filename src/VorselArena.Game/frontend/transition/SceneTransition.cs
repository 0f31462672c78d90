using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;

namespace VorselArena.Game.frontend.transition;

/// <summary>Starts a transition with the values set in the scene, for a button or another scene event.</summary>
public class SceneTransition : Component
{
    public string scene = "<Insert scene name>";
    public float duration = 1f;
    public Colour color = new(0f, 0f, 0f, 1f);

    public void PerformTransition() => Transition.LoadLevel(scene, duration, color);
}
