using VorselArena.Game.battle.weapons;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;

namespace VorselArena.Game.scenes.battle;

/// <summary>
/// A look-at aid for screenshots, added only when the settings ask for it: the gun fires the three special kinds in
/// turn by itself, so that a still picture shows bullets in flight.
/// </summary>
public sealed class BulletShowcase : Component
{
    public float interval = 0.2f;
    public float turnDegreesPerSecond = 40f;
    BattleRefs refs = null!;
    float elapsed;
    int fired;

    public static void Add(SceneBuilder s, BattleRefs refs) =>
        s.Add<BulletShowcase>(s.Object("BulletShowcase"), b => b.refs = refs);

    protected override void EachFrame()
    {
        refs.Player.Rotation = Rot.YawDeg(20f + turnDegreesPerSecond * (float)Time.Elapsed);
        elapsed += Time.FrameDelta;
        if (elapsed < interval) return;
        elapsed = 0f;
        var code = 1 + fired++ % 3;
        var anchor = refs.GunAnchor;
        var bullet = refs.BulletTemplate.Spawn(anchor.Position, anchor.Rotation).Get<Bullet>()!;
        bullet.bounce = code == 1;
        bullet.piercing = code == 2;
        bullet.vorselBullet = code == 3;
        bullet.bulletColor = BattleHud.WeaponColours[code];
    }
}
