using VorselArena.Game.battle.state;
using VorselArena.Game.battle.weapons;
using VorselArena.Game.scenes;
using VorselArena.Game.scenes.battle;
using VorselArena.Platform.Core;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing;

namespace VorselArena.Game.Tests.battle;

/// <summary>
/// A battle scene for the gun, the health and the pickups, with a record of the bullets the gun fires by frame and
/// the weapon buttons and the wheel at hand.
/// </summary>
public sealed class CombatFixture : IDisposable
{
    // By creation number: a pooled bullet taken again is the same object but a new bullet.
    readonly HashSet<long> seen = new();

    public CombatFixture(string scene = BattleScene.Solo, Action<TypedStore>? seed = null) =>
        Battle = new BattleFixture(scene, seed);

    public BattleFixture Battle { get; }
    public HeadlessHost Host => Battle.Host;
    public BattleRefs Refs => Battle.Refs;
    public Runtime Runtime => Battle.Runtime;
    public PlayerShooting Gun => Refs.PlayerShooting;

    /// <summary>The bullets the gun made in each frame stepped here, in fan order; empty for frames without a shot.</summary>
    public List<List<Bullet>> Shots { get; } = new();

    public int ShotCount => Shots.Count(s => s.Count > 0);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            Shots.Add(Runtime.Scenes.AllComponents<Bullet>(includeHidden: true).Where(b => seen.Add(b.Entity.Id)).ToList());
        }
    }

    public void Run(float seconds) => Step((int)MathF.Round(seconds / Host.FrameSeconds));

    /// <summary>Taps a weapon button where it is drawn (two frames), as the player selects a weapon.</summary>
    public void SelectWeapon(int code)
    {
        Host.Input.Tap(UiBoxCentre(Refs.WeaponButtons[code].Entity));
        Step(2);
    }

    /// <summary>An enemy that the player has selected as the aim target.</summary>
    public Entity SelectTarget()
    {
        var target = Battle.Enemy("zombearBunnyEnemy", new System.Numerics.Vector3(0, 0, 9), health: 10_000);
        tempVars.clickedEnemy = target;
        return target;
    }

    static System.Numerics.Vector2 UiBoxCentre(Entity e) => VorselArena.Platform.Ui.UiBox.BoundsOf(e).Centre;

    public void Dispose() => Battle.Dispose();
}
