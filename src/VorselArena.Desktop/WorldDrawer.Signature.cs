/*
 * Condenses the visible state of the world into one number, so a caller can compare two frames
 * without drawing either. Values go into a single running hash in a fixed order: camera, screen
 * size, effects, then shapes, lamps, beams, sprites and particles. Order counts, so the same
 * objects listed differently give a different number. The two Add helpers feed the placement of an
 * entity and the look of a material into that same hash.
 */
using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using Material = VorselArena.Platform.Rendering.Material;

namespace VorselArena.Desktop;

public sealed partial class WorldDrawer
{
    /// <summary>
    /// A hash of everything the world image shows: the camera and its effects, and every shape, lamp, beam, sprite
    /// and particle as it would be drawn. Equal from one frame to the next, the image can stay as it is.
    /// </summary>
    public int Signature(Runtime runtime, ViewCamera view)
    {
        var world = runtime.Rendering;
        var h = new HashCode();
        Add(ref h, view.Entity);
        h.Add(view.FieldOfView);
        h.Add(view.Near);
        h.Add(view.Far);
        h.Add(view.Background);
        h.Add(runtime.Screen.Width);
        h.Add(runtime.Screen.Height);
        foreach (var effect in view.Effects)
        {
            // A disabled effect still adds its settings below, so changing one alters the result
            // although the switch is off.
            h.Add(effect.Enabled);
            switch (effect)
            {
                case Glow g:
                    h.Add(g.Threshold);
                    h.Add(g.Intensity);
                    break;
                case Grade g:
                    h.Add(g.Saturation);
                    break;
                case ShaderPass p:
                    h.Add(p.Brightness);
                    break;
            }
        }
        foreach (var shape in world.Shapes)
        {
            // An inactive shape adds nothing, so switching one on or off changes the run of values
            // and with it the result.
            if (!shape.ActiveAndEnabled) continue;
            Add(ref h, shape.Entity);
            h.Add(shape.CastsShadow);
            h.Add(shape.ShadowGround);
            h.Add(shape.Size);
            foreach (var part in shape.Pieces())
            {
                h.Add(part.Kind);
                h.Add(part.Offset);
                h.Add(part.Size);
                h.Add(part.Rotation);
                Add(ref h, shape.MaterialOf(part));
            }
        }
        foreach (var lamp in world.Lamps)
        {
            if (!lamp.ActiveAndEnabled) continue;
            h.Add(lamp.Entity.Position);
            h.Add(lamp.Entity.Rotation);
            h.Add(lamp.Kind);
            h.Add(lamp.Colour);
            h.Add(lamp.Intensity);
            h.Add(lamp.Range);
        }
        foreach (var beam in world.Beams)
        {
            if (!beam.ActiveAndEnabled) continue;
            h.Add(beam.Start);
            h.Add(beam.End);
            h.Add(beam.Width);
            h.Add(beam.StartColour);
            h.Add(beam.EndColour);
            h.Add(beam.Material.Main);
        }
        foreach (var sprite in world.Sprites)
        {
            if (!sprite.ActiveAndEnabled) continue;
            Add(ref h, sprite.Entity);
            h.Add(sprite.Size);
            h.Add(sprite.Tint);
            h.Add(sprite.Picture);
        }
        foreach (var emitter in world.Emitters)
        {
            if (!emitter.ActiveAndEnabled) continue;
            foreach (var p in emitter.Particles)
            {
                h.Add(p.Position);
                h.Add(p.Colour);
                h.Add(p.Size);
                h.Add(p.LifeFraction);
            }
        }
        // HashCode mixes in a seed chosen at random per process, so compare results only within
        // one run and don't store them.
        return h.ToHashCode();
    }

    /// <summary>
    /// HashCode is a mutable struct: without ref, these values would go into a copy and be lost.
    /// </summary>
    static void Add(ref HashCode h, Entity e)
    {
        h.Add(e.Position);
        h.Add(e.Rotation);
        h.Add(e.WorldScale);
    }

    /// <summary>
    /// Hashes the material's current values, so a change made in place shows up, as when RimFlash
    /// eases RimColour and RimPower on a body that was hit.
    /// </summary>
    static void Add(ref HashCode h, Material m)
    {
        h.Add(m.Main);
        h.Add(m.GetColour(Material.RimColour));
        h.Add(m.GetFloat(Material.RimPower));
        h.Add(m.GetFloat(Material.Cutoff));
    }
}
