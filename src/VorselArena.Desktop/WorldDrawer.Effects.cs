/*
 * Draws the soft and flat extras of the world: contact shadows, beams, sprites, lamp glows and
 * particles. Positions pass through ToRaylib on their way to the screen, and shadows and sprites
 * share Corner to send their quads. Raylib gathers such geometry and sends it later, so methods
 * that change culling, depth writing or blending flush the batch before they put the state back.
 */
using System.Numerics;
using Raylib_cs;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;

namespace VorselArena.Desktop;

public sealed unsafe partial class WorldDrawer
{
    /// <summary>Soft contact shadows on the ground under shapes that ask for one, fainter the higher the shape.</summary>
    void DrawShadows(RenderWorld world)
    {
        // Shadows are still tested against depth but do not write it, so overlapping ones blend
        // and later drawing is not cut off by them.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(softDot.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var shape in world.Shapes)
        {
            if (!shape.ActiveAndEnabled || !shape.CastsShadow) continue;
            var e = shape.Entity;
            // Measured from the entity's position, not its lowest point. A shape more than 0.05
            // below its shadow ground gets no shadow.
            var height = e.Position.Y - shape.ShadowGround;
            if (height < -0.05f) continue;
            // This is half the quad's side, taken from the wider of the two floor sizes without
            // regard to rotation: a shape 1 wide gets a quad 2.2 wide.
            var r = MathF.Max(shape.Size.X * e.WorldScale.X, shape.Size.Z * e.WorldScale.Z) * 1.1f;
            // At height 3 the fade is 0.5 and alpha 75; from 4.8 upwards it stays at 0.2, alpha
            // 30.
            var fade = Math.Clamp(1f - height / 6f, 0.2f, 1f);
            // Lifted slightly, since a quad in the ground's own plane would flicker against it.
            var y = shape.ShadowGround + 0.01f;
            Rlgl.Color4ub(0, 0, 0, (byte)(150 * fade));
            Corner(new Vector3(e.Position.X - r, y, e.Position.Z - r), 0, 0);
            Corner(new Vector3(e.Position.X - r, y, e.Position.Z + r), 0, 1);
            Corner(new Vector3(e.Position.X + r, y, e.Position.Z + r), 1, 1);
            Corner(new Vector3(e.Position.X + r, y, e.Position.Z - r), 1, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Must run between Begin and End. The texture coordinate goes first because rlgl attaches the
    /// current one to the next vertex.
    /// </summary>
    static void Corner(Vector3 world, float s, float t)
    {
        var p = ToRaylib(world);
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    void DrawBeam(Beam beam)
    {
        var a = ToRaylib(beam.Start);
        var b = ToRaylib(beam.End);
        // Ends closer than 0.0001 give the cylinder no usable direction.
        if (Vector3.DistanceSquared(a, b) < 1e-8f) return;
        var tint = beam.Material.Main;
        const int pieces = 6;
        var radius = MathF.Max(beam.Width / 2f, 0.002f);
        // Each piece has a single colour, taken at its middle, so the gradient goes in six steps
        // from 1/12 to 11/12 and never quite reaches either end colour.
        for (var i = 0; i < pieces; i++)
        {
            var t0 = i / (float)pieces;
            var t1 = (i + 1) / (float)pieces;
            var colour = Colour.LerpCapped(beam.StartColour, beam.EndColour, (t0 + t1) / 2f) * tint;
            Raylib.DrawCylinderEx(Vector3.Lerp(a, b, t0), Vector3.Lerp(a, b, t1), radius, radius, 8, ToColor(colour));
        }
        // The halo is three times as thick with a quarter of the middle colour's alpha, and is
        // flushed while additive blending is still on.
        Raylib.BeginBlendMode(BlendMode.Additive);
        var halo = Colour.LerpCapped(beam.StartColour, beam.EndColour, 0.5f) * tint;
        Raylib.DrawCylinderEx(a, b, radius * 3f, radius * 3f, 8, ToColor(halo.WithAlpha(halo.A * 0.25f)));
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
    }

    void DrawSprites(RenderWorld world)
    {
        Rlgl.DisableBackfaceCulling();
        foreach (var sprite in world.Sprites)
        {
            if (!sprite.ActiveAndEnabled) continue;
            var e = sprite.Entity;
            var half = sprite.Size / 2f;
            // Top left, bottom left, bottom right, top right: the order must match the texture
            // coordinates below, where t = 0 is the upper edge.
            var corners = new[]
            {
                e.TransformPoint(new Vector3(-half.X, half.Y, 0)), e.TransformPoint(new Vector3(-half.X, -half.Y, 0)),
                e.TransformPoint(new Vector3(half.X, -half.Y, 0)), e.TransformPoint(new Vector3(half.X, half.Y, 0)),
            };
            var texture = Pictures.Texture(sprite.Picture);
            var c = ToColor(sprite.Tint);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Corner(corners[0], 0, 0);
            Corner(corners[1], 0, 1);
            Corner(corners[2], 1, 1);
            Corner(corners[3], 1, 0);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawLampGlow(Camera3D camera, Lamp lamp)
    {
        // The caps hold the glow to 2.9 units at most; intensity 1.5 with range 6 gives 1.325.
        var size = 0.5f + 0.35f * MathF.Min(lamp.Intensity, 4f) + 0.05f * MathF.Min(lamp.Range, 20f);
        var c = lamp.Colour;
        Raylib.DrawBillboard(camera, softDot, ToRaylib(lamp.Entity.Position), size, ToColor(c.WithAlpha(0.55f)));
    }

    void DrawParticles(Camera3D camera, Emitter emitter)
    {
        foreach (var p in emitter.Particles)
        {
            // Runs from 0 to 1 over a particle's life: halfway, alpha is halved and size is at 80
            // percent; at the end it is invisible at 60 percent.
            var life = p.LifeFraction;
            var colour = p.Colour.WithAlpha(p.Colour.A * (1f - life));
            Raylib.DrawBillboard(camera, softDot, ToRaylib(p.Position), p.Size * (1f - 0.4f * life), ToColor(colour));
        }
    }
}
