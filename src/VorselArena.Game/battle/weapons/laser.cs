using VorselArena.Game.battle.state;
using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Physics;
using VorselArena.Platform.Rendering;

namespace VorselArena.Game.battle.weapons;

/// <summary>
/// The gun's aiming line: shown in manual shooting when the player has switched it on, and then it also marks the
/// object under the line as the current ray-cast target for the enemies' target aura.
/// </summary>
public sealed class laser : Component
{
    /// <summary>How far the line reaches when it hits nothing.</summary>
    public const float FreeLength = 100f;

    public Beam? laserLine;
    public Colour gunLaserColor = Colour.Red;

    // The line for the object hit last, kept while the line rests on it.
    string? lastHitName;
    string? hitLine;

    protected override void BeforeFirstFrame() => laserLine = Entity.Get<Beam>();

    protected override void EachFrame()
    {
        var mode = EncryptedPrefs.GetString(StoreKeys.shootingMode);
        var aiming = mode == PlayerShooting.ManualShooting && EncryptedPrefs.GetInt(StoreKeys.useLaserBeamInManualMode) == 1;
        if (laserLine is null) return;
        if (mode == PlayerShooting.ManualShooting)
        {
            laserLine.Enabled = aiming;
            if (aiming) laserLine.Material.Main = gunLaserColor;
        }
        else if (mode == PlayerShooting.AutoShooting)
        {
            laserLine.Enabled = false;
        }

        var from = Entity.Position;
        var along = Entity.Forward;
        if (Runtime.Physics.CastRay(from, along) is { } hit)
        {
            laserLine.SetPoints(from, hit.Point);
            var name = hit.SolidEntity.Name;
            if (name != lastHitName || hitLine is null)
            {
                lastHitName = name;
                hitLine = "Gun laser just hit " + name;
            }
            Log.Line(hitLine!);
            if (aiming) tempVars.currentRayCastTarget = hit.SolidEntity;
        }
        else
        {
            laserLine.SetPoints(from, from + along * FreeLength);
        }
    }
}
