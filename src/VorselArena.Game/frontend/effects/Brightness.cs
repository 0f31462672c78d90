using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;

namespace VorselArena.Game.frontend.effects;

/// <summary>
/// A full-screen brightness pass over its camera's image, with a strength drawn anew each time it is enabled.
/// Without full-screen effects, or without a shader the device runs, it turns itself off and the image stays as
/// the camera renders it.
/// </summary>
public sealed class Brightness : Component
{
    public const float Dimmest = 0.2f;
    public const float Brightest = 1.5f;

    public string? shaderDerp;
    public Material? effectMaterial;
    public float brightness = 1f;

    ShaderPass? pass;

    protected override void WhenEnabled() => brightness = Random.Real(Dimmest, Brightest);

    protected override void BeforeFirstFrame()
    {
        if (!Runtime.Screen.SupportsEffects || shaderDerp is null || !ScreenShaders.Runs(shaderDerp)) Enabled = false;
    }

    // Each frame's image is drawn after the frame's updates, so the pass set here is the one the image gets.
    protected override void EachFrame()
    {
        if (Get<ViewCamera>() is not { } camera) return;
        var material = getMaterial();
        material.SetFloat(Material.Brightness, brightness);
        if (pass is null || pass.Material != material) pass = new ShaderPass(material);
        if (!camera.Effects.Contains(pass)) camera.Effects.Add(pass);
    }

    protected override void WhenDisabled()
    {
        if (pass is not null) Get<ViewCamera>()?.Effects.Remove(pass);
        pass = null;
        effectMaterial = null;
    }

    Material getMaterial() => effectMaterial ??= new Material(Colour.White, shaderDerp);
}
