/*
 * Casts a ray from one eye in each frame of a running game with a living player, draws the beam to
 * where the ray ends and hurts the player on contact. EachFrame does the gating and laserAttackFxn
 * the rest. The range and the damage are fields that mummyBehave overwrites from its config reply,
 * separately for each eye.
 */
using VorselArena.Game.battle.enemies.vorsel;
using VorselArena.Game.battle.player;
using VorselArena.Game.battle.state;
using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;

namespace VorselArena.Game.battle.enemies.mummy;

/// <summary>One of the mummy's eye beams: while its eye is shown, every frame the beam touches the player hurts it.</summary>
public sealed class mummyAttack : Component
{
    public const string PlayerName = "Player";
    public const string PlayerTag = "Player";
    public const string EffectsPointName = "electricEffectsPos";
    public const string SomethingInFrontLine = "There is something in front of the object! ";
    const float EffectSeconds = 1f;

    public Entity? player;
    public Entity? theLaserSourcePoint;
    public Beam? beamLine;
    public Colour hitPlayerColour = new(1f, 0.2f, 0.1f);
    public Colour noHitPlayerColour = new(0.3f, 0.8f, 1f);
    /// <summary>
    /// Taken per frame of contact, not per second: at 60 frames a second one beam calls
    /// TakeDamage(2) 60 times.
    /// </summary>
    public int attackDamage = 2;
    public Entity? electricEffectsPos;
    public Template? hitEffectOnPlayer;
    public float rayDistance = 8f;
    public PlayerHealth? playerHealth;

    // The beam logs what it touches every frame it touches the player, so the line is made once per name.
    string? inFrontName;
    string? inFrontLine;

    protected override void BeforeFirstFrame()
    {
        player = Runtime.Scenes.Find(PlayerName);
        playerHealth = player?.Get<PlayerHealth>();
        electricEffectsPos = Runtime.Scenes.Find(EffectsPointName);
        beamLine = Entity.Get<Beam>();
    }

    protected override void EachFrame()
    {
        if (!tempVars.gameIsPaused && PlayerHealth.playerHealthRef is { currentHealth: > 0 }) laserAttackFxn();
    }

    /// <summary>The beam runs along the source point's left; it ends at whatever it meets first.</summary>
    public void laserAttackFxn()
    {
        // Without a source point the beam starts at this object itself and uses its axes.
        var source = theLaserSourcePoint ?? Entity;
        var from = source.Position;
        var direction = -source.Right;
        var hit = Runtime.Physics.CastRay(from, direction, rayDistance);
        var end = hit?.Point ?? from + direction * rayDistance;
        // A hit on anything but the player still shortens the beam, but keeps the miss colour and
        // does no harm.
        var touching = hit is { } seen && seen.SolidEntity.Tag == PlayerTag;
        if (beamLine is not null) VorselEnemyKit.Draw(beamLine, from, end, touching ? hitPlayerColour : noHitPlayerColour);
        if (!touching) return;
        var name = hit!.Value.SolidEntity.Name;
        // Compares references, not text: equal names in separate strings would just cause the line
        // to be built again.
        if (!ReferenceEquals(inFrontName, name) || inFrontLine is null)
        {
            inFrontName = name;
            inFrontLine = SomethingInFrontLine + name;
        }
        Log.Line(inFrontLine);
        Log.Line(name);
        if (playerHealth is { currentHealth: > 0 }) playerHealth.TakeDamage(attackDamage);
        // The effect appears at the scene's marker object, not at the point the ray hit.
        if (electricEffectsPos is not null && hitEffectOnPlayer is not null)
            VorselEnemyKit.Flash(hitEffectOnPlayer, electricEffectsPos.Position, hitEffectOnPlayer.Rotation, EffectSeconds);
    }

    public void setRemoreAttackDamage() => attackDamage = EncryptedPrefs.GetInt(StoreKeys.mummyAttackDamage, attackDamage);
}
