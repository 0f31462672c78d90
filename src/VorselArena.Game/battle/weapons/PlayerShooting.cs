using System.Numerics;
using VorselArena.Game.battle.state;
using VorselArena.Game.common;
using VorselArena.Platform.Audio;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Physics;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.battle.weapons;

/// <summary>
/// The player's gun. It fires fans of bullets on a tap ("manualshooting") or by itself while an aim target is
/// selected ("autoshooting"), keeps which special kind is active and for how long its charge has run, and colours
/// the bullets, the muzzle flash and the HUD icons by that kind.
/// </summary>
public sealed class PlayerShooting : Component
{
    public const string ManualShooting = "manualshooting";
    public const string AutoShooting = "autoshooting";
    public const int BounceCode = 1;
    public const int PierceCode = 2;
    public const int VorselCode = 3;

    /// <summary>How far, in degrees, the gun turns on its own from the body's facing to aim at the target.</summary>
    public const float GunSwivelDegrees = 45f;

    /// <summary>Normal, bouncing, piercing, (unused), Vorsel bullet.</summary>
    public Colour[] bulletColors = { Colour.White, Colour.White, Colour.White, Colour.White, Colour.White };
    public float bounceDuration = 10f;
    public float pierceDuration = 10f;
    public float vorselBulletDuration = 10f;
    public int numberOfBullets = 1;
    public float timeBetweenBullets = 0.15f;
    public float angleBetweenBullets = 10f;
    public UiImage? bounceImage;
    public UiImage? pierceImage;
    public UiImage? vorselBulletImage;

    /// <summary>The bullet template; its three special kinds are set on each copy right after it is created.</summary>
    public Template? bullet;

    public Entity? bulletSpawnAnchor;

    Entity? enemyPositionHeld;

    /// <summary>The aim target as copied this frame; none once its object is gone.</summary>
    public Entity? enemyPosition
    {
        get => enemyPositionHeld.Live();
        set => enemyPositionHeld = value;
    }

    public float timer;
    public Emitter? muzzleParticles;
    public Speaker? shotAudio;
    public Lamp? muzzleLight;
    public float effectsTimeFactor = 0.2f;
    public float bounceTimer;
    public float pierceTimer;
    public float vorselBulletTimer;
    public bool bounce;
    public bool piercing;
    public bool vorselBullet;
    public Colour activeBulletColor = Colour.White;

    public static PlayerShooting? playerShootRef { get => Shared.playerShootRef; set => Shared.playerShootRef = value; }

    public float BounceTimer
    {
        get => bounceTimer;
        set => bounceTimer = value;
    }

    public float PierceTimer
    {
        get => pierceTimer;
        set => pierceTimer = value;
    }

    public float VorselBulletTimer
    {
        get => vorselBulletTimer;
        set => vorselBulletTimer = value;
    }

    protected override void WhenEnabled()
    {
        playerShootRef = this;
        ReadTuning();
        muzzleParticles = Entity.Get<Emitter>();
        shotAudio = Entity.Get<Speaker>();
        muzzleLight = Entity.GetInTree<Lamp>(includeHidden: true);
        bounceTimer = bounceDuration;
        pierceTimer = pierceDuration;
        vorselBulletTimer = vorselBulletDuration;
    }

    // The mode line as last logged, written again while the stored mode stays the same string.
    string? modeLogged;
    string? modeLine;

    protected override void EachFrame()
    {
        ReadTuning();
        var mode = EncryptedPrefs.GetString(StoreKeys.shootingMode);
        if (mode != modeLogged || modeLine is null)
        {
            modeLogged = mode;
            modeLine = "Player shooting mode is: " + mode;
        }
        Log.Line(modeLine);
        enemyPosition = tempVars.clickedEnemy;
        AimGun();

        ChargeStep(BounceCode);
        ChargeStep(PierceCode);
        ChargeStep(VorselCode);

        ShowActiveKind();

        var dt = Time.FrameDelta;
        bounceTimer += dt;
        pierceTimer += dt;
        vorselBulletTimer += dt;
        timer += dt;

        var trigger = mode switch
        {
            ManualShooting => Runtime.Input.PrimaryPressedNow,
            AutoShooting => enemyPosition is not null,
            _ => false,
        };
        if (trigger && timer >= timeBetweenBullets && Time.Scale != 0f && !tempVars.gameIsPaused) Shoot();

        if (timer >= timeBetweenBullets * effectsTimeFactor) DisableEffects();
    }

    /// <summary>Switches the muzzle's flash light off.</summary>
    public void DisableEffects()
    {
        if (muzzleLight is not null) muzzleLight.Enabled = false;
    }

    /// <summary>Starts a charge of one kind and ends a running charge of either other kind.</summary>
    public void StartCharge(int code)
    {
        bounceTimer = code == BounceCode ? 0f : bounceDuration;
        pierceTimer = code == PierceCode ? 0f : pierceDuration;
        vorselBulletTimer = code == VorselCode ? 0f : vorselBulletDuration;
    }

    public void SetKindActive(int code, bool on)
    {
        switch (code)
        {
            case BounceCode: bounce = on; break;
            case PierceCode: piercing = on; break;
            case VorselCode: vorselBullet = on; break;
        }
    }

    /// <summary>
    /// A selected kind whose charge runs is active; a selected kind with no charge running takes one, which
    /// turns the kind on from the next frame.
    /// </summary>
    void ChargeStep(int code)
    {
        var selected = battleSceneManager.batSceneMgerRef?.weaponToSelect ?? 0;
        if (selected != code)
        {
            SetKindActive(code, false);
            return;
        }
        var (timerNow, duration) = code switch
        {
            BounceCode => (bounceTimer, bounceDuration),
            PierceCode => (pierceTimer, pierceDuration),
            _ => (vorselBulletTimer, vorselBulletDuration),
        };
        if (timerNow < duration)
        {
            SetKindActive(code, true);
            return;
        }
        if (tempVars.tempVarsRef is { } state)
        {
            switch (code)
            {
                case BounceCode: state.bulletSet_Bouncing(Entity); break;
                case PierceCode: state.bulletSet_Piercing(Entity); break;
                default: state.bulletSet_VorselBullet(Entity); break;
            }
        }
        Log.Line($"Checking if they're still equal: time is: {timerNow} duration is: {duration}");
    }

    void ShowActiveKind()
    {
        activeBulletColor = bulletColors[0];
        if (bounce) activeBulletColor = Tint(bounceImage, bulletColors[1]);
        bounceImage?.Entity.SetShown(bounce);
        if (piercing) activeBulletColor = Tint(pierceImage, bulletColors[2]);
        pierceImage?.Entity.SetShown(piercing);
        if (vorselBullet) activeBulletColor = Tint(vorselBulletImage, bulletColors[4]);
        vorselBulletImage?.Entity.SetShown(vorselBullet);
        if (muzzleParticles is not null) muzzleParticles.StartColour = activeBulletColor;
        if (muzzleLight is not null) muzzleLight.Colour = activeBulletColor;
    }

    static Colour Tint(UiImage? image, Colour colour)
    {
        if (image is not null) image.Colour = colour;
        return colour;
    }

    void Shoot()
    {
        timer = 0f;
        if (shotAudio is not null)
        {
            shotAudio.Pitch = bounce ? Random.Real(1.1f, 1.2f)
                : piercing ? Random.Real(1.0f, 1.1f)
                : vorselBullet ? Random.Real(1.1f, 1.4f)
                : Random.Real(1.2f, 1.3f);
            shotAudio.Play();
        }
        if (muzzleLight is not null)
        {
            muzzleLight.Intensity = 2f + 0.25f * (numberOfBullets - 1);
            muzzleLight.Enabled = true;
        }
        if (muzzleParticles is not null)
        {
            muzzleParticles.Stop();
            muzzleParticles.StartSize = 1f + 0.1f * (numberOfBullets - 1);
            muzzleParticles.Play();
        }
        if (bullet is null) return;
        var from = (bulletSpawnAnchor ?? Entity).Position;
        var holderAxis = (Entity.Parent ?? Entity).Position with { Y = from.Y };
        foreach (var offset in FanOffsets(numberOfBullets, angleBetweenBullets))
        {
            var rotation = Quaternion.Concatenate(Rot.YawDeg(offset), Entity.Rotation);
            var shot = bullet.Spawn(from, rotation).Get<Bullet>();
            if (shot is null) continue;
            shot.piercing = piercing;
            shot.bounce = bounce;
            shot.vorselBullet = vorselBullet;
            shot.bulletColor = activeBulletColor;
            shot.level = aimsLevel;
            shot.sweepFrom = ShotLineStart(from, rotation, holderAxis);
        }
    }

    bool aimsLevel = true;

    /// <summary>
    /// The point of a bullet's line, back from the muzzle, that comes nearest the holder's upright axis: inside
    /// the holder's own body, so the first sweep starts where no enemy can be.
    /// </summary>
    Vector3 ShotLineStart(Vector3 muzzle, Quaternion rotation, Vector3 holderAxis)
    {
        var along = Vector3.Transform(Vector3.UnitZ, rotation);
        if (aimsLevel) along.Y = 0f;
        if (along.LengthSquared() < 1e-12f) return muzzle;
        along = Vector3.Normalize(along);
        return muzzle - along * MathF.Max(0f, Vector3.Dot(muzzle - holderAxis, along));
    }

    /// <summary>
    /// Turns the gun from its place beside the body straight at the target, so the shot line crosses the target's
    /// centre rather than passing beside it at the gun's offset from the body. Shots stay level while the target's
    /// body spans the muzzle's height; only a target above or below it (the hovering Hellephant) is aimed at
    /// upwards or downwards. With no target the gun points where the body faces.
    /// </summary>
    void AimGun()
    {
        var holder = Entity.Parent;
        aimsLevel = true;
        if (holder is null) return;
        if (enemyPosition is not { } target)
        {
            Entity.LocalRotation = Quaternion.Identity;
            return;
        }
        var muzzleY = (bulletSpawnAnchor ?? Entity).Position.Y;
        var (low, high, centre) = BodySpan(target);
        var aimPoint = centre;
        if (muzzleY >= low && muzzleY <= high) aimPoint.Y = Entity.Position.Y;
        else aimsLevel = false;
        var toTarget = aimPoint - Entity.Position;
        var flat = toTarget with { Y = 0f };
        var bodyFacing = holder.Forward with { Y = 0f };
        if (flat.LengthSquared() < 1e-8f || bodyFacing.LengthSquared() < 1e-8f) return;
        var turn = Rot.YawDegOf(Rot.LookAlong(flat, Vector3.UnitY)) - Rot.YawDegOf(Rot.LookAlong(bodyFacing, Vector3.UnitY));
        turn = Math.Clamp(turn - 360f * MathF.Round(turn / 360f), -GunSwivelDegrees, GunSwivelDegrees);
        var heading = Vector3.Transform(Vector3.Normalize(bodyFacing), Rot.YawDeg(turn)) * flat.Length();
        Entity.Rotation = Rot.LookAlong(heading with { Y = aimsLevel ? 0f : toTarget.Y }, Vector3.UnitY);
    }

    /// <summary>The lowest and highest points of what bullets can hit of the target, and the middle of it.</summary>
    static (float Low, float High, Vector3 Centre) BodySpan(Entity target)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var solid in target.GetAllInTree<Solid>())
        {
            if (solid.Sensor || !solid.SeenByRays) continue;
            var (lo, hi) = solid.WorldBounds;
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
        }
        if (min.X > max.X) return (target.Position.Y, target.Position.Y + 1f, target.Position + Vector3.UnitY * 0.5f);
        return (min.Y, max.Y, (min + max) * 0.5f);
    }

    /// <summary>Degrees about the gun's own up axis for each bullet of a fan, symmetric about straight ahead.</summary>
    public static IEnumerable<float> FanOffsets(int count, float angle)
    {
        for (var i = 0; i < count; i++) yield return angle * i - angle * 0.5f * (count - 1);
    }

    void ReadTuning()
    {
        bounceDuration = EncryptedPrefs.GetFloat(StoreKeys.bounceDuration, bounceDuration);
        pierceDuration = EncryptedPrefs.GetFloat(StoreKeys.pierceDuration, pierceDuration);
        vorselBulletDuration = EncryptedPrefs.GetFloat(StoreKeys.vorselBulletDuration, vorselBulletDuration);
        timeBetweenBullets = EncryptedPrefs.GetFloat(StoreKeys.timeBetweenBullets, timeBetweenBullets);
        angleBetweenBullets = EncryptedPrefs.GetFloat(StoreKeys.angleBetweenBullets, angleBetweenBullets);
        numberOfBullets = EncryptedPrefs.GetInt(StoreKeys.numberOfBullets, numberOfBullets);
    }

    static ClassWideFields Shared => Runtime.CurrentClassWide<ClassWideFields>();

    sealed class ClassWideFields
    {
        public PlayerShooting? playerShootRef;
    }
}
