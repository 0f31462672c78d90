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

    // The line for each name the laser has rested on: a battle's objects share a handful of names, and a world
    // of many more keeps only the first ones.
    const int MaxKeptLines = 64;
    readonly Dictionary<string, string> hitLines = new();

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
            if (!hitLines.TryGetValue(name, out var line))
            {
                line = "Gun laser just hit " + name;
                if (hitLines.Count < MaxKeptLines) hitLines[name] = line;
            }
            Log.Line(line);
            if (aiming) tempVars.currentRayCastTarget = hit.SolidEntity;
        }
        else
        {
            laserLine.SetPoints(from, from + along * FreeLength);
        }
    }
}
