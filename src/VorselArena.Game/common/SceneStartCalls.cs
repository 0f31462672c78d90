using VorselArena.Platform.Core;

namespace VorselArena.Game.common;

/// <summary>A scene event that makes its calls once, in order, before its first frame, when every object of the scene is up.</summary>
public sealed class SceneStartCalls : Component
{
    public Action[] calls = [];

    protected override void BeforeFirstFrame()
    {
        foreach (var call in calls) call();
    }
}
