using System.Numerics;
using VorselArena.Game.battle.pickups;
using VorselArena.Game.battle.state;
using VorselArena.Game.battle.weapons;
using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;

namespace VorselArena.Game.scenes.battle;

/// <summary>
/// A look-at aid for screenshots, added only when the settings ask for it: the player's store is set to
/// "autoshooting", a training post stands as the selected target, the gun runs bouncing charges, one pickup of each
/// kind lies around, and the player has taken a hit with a wave's time allowance running, so that a still picture
/// shows the gun, the HUD's bars, gauge and counts, and the pickup labels at work.
/// </summary>
public sealed class CombatShowcase : Component
{
    BattleRefs refs = null!;

    public static void Add(SceneBuilder s, BattleRefs refs)
    {
        var post = s.Object("TrainingPost", new Vector3(5f, 0f, 8f));
        s.Add<Shape>(post, p =>
        {
            p.Kind = ShapeKind.Cylinder;
            p.Size = new Vector3(0.5f, 2f, 0.5f);
            p.Material.Main = Colour.Bytes(200, 60, 60);
            p.Material.SetColour(Material.RimColour, new Colour(1f, 0.4f, 0.4f));
            p.Materials.Add(new Material(Colour.Bytes(240, 240, 240)));
            p.AddPart(ShapeKind.Cylinder, new Vector3(0, 0.3f, 0), new Vector3(0.55f, 0.2f, 0.55f), material: 1);
            p.AddPart(ShapeKind.Ball, new Vector3(0, 1.2f, 0), new Vector3(0.6f), material: 0);
            p.CastsShadow = true;
            p.ShadowGround = -1f;
        });
        post.LocalPosition += new Vector3(0, 1f, 0);
        s.Add<CombatShowcase>(s.Object("CombatShowcase"), c => c.refs = refs);
    }

    protected override void WhenEnabled()
    {
        EncryptedPrefs.SetString(StoreKeys.shootingMode, PlayerShooting.AutoShooting);
        EncryptedPrefs.SetInt(StoreKeys.numberOfBullets, 3);
    }

    protected override void BeforeFirstFrame()
    {
        tempVars.clickedEnemy = Runtime.Scenes.Find("TrainingPost");
        tempVars.bounce_pickedUp = 3;
        refs.BattleSceneManager.setSelectedWeapon(1);
        refs.WeaponHighlights[1].setMeWeaponSelected_Fxn();
        var manager = Runtime.Scenes.Find(PickupManager.ObjectName)!.Get<PickupManager>()!;
        var spots = new[] { new Vector3(-3f, 0, 3.5f), new Vector3(-5.5f, 0, 0.5f), new Vector3(3f, 0, -2f), new Vector3(-2.5f, 0, -3.5f) };
        var kinds = new[] { manager.bulletPickup, manager.bouncePickup, manager.piercePickup, manager.healthPickup };
        for (var i = 0; i < kinds.Length; i++) kinds[i]?.Spawn(spots[i], Rot.YawDeg(i * 35f));
        var health = refs.PlayerHealth;
        health.timer = health.invulnerabilityTime;
        health.TakeDamage(35);
        health.timeAllowed = 40f;
        health.timeAllowedHold = 60f;
    }
}
