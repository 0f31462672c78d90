using System.Numerics;
using VorselArena.Game.battle.player;
using VorselArena.Game.common;
using VorselArena.Game.scenes;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Storage;

namespace VorselArena.Game.Tests.battle.enemies;

/// <summary>
/// A "solo" battle, not started, in which a test creates enemies from the scene's own templates and answers their
/// tuning requests. The player stands at the origin facing +z, with the invulnerability after a hit switched off
/// so that every hit counts; the lane along +x at z = 0 is clear of obstacles up to x = 9.
/// </summary>
public sealed class EnemyKindsFixture : IDisposable
{
    public const int Zombunny = 0, Hellephant = 2, Mummy = 3, Bomber = 4, AttackBot = 5;

    public EnemyKindsFixture(Action<TypedStore>? seed = null, int randomSeed = 7)
    {
        Battle = new BattleFixture(BattleScene.Solo, store =>
        {
            store.SetString(StoreKeys.chosenMode, BattleScene.Solo);
            store.SetFloat(StoreKeys.invulnerabilityTime, 0f);
            seed?.Invoke(store);
        }, randomSeed);
    }

    public BattleFixture Battle { get; }

    public Platform.Testing.HeadlessHost Host => Battle.Host;
    public Runtime Runtime => Battle.Runtime;
    public Entity Player => Battle.Refs.Player;
    public PlayerHealth PlayerHealth => Battle.Refs.PlayerHealth;

    /// <summary>Answers every request of one of a kind's tuning addresses with this reply.</summary>
    public void Tuning(string kind, string component, string reply) =>
        Battle.Web.On("GET", Battle.Settings.EnemyConfigUrl(kind, component)).Reply(200, reply);

    public int Calls(string kind, string component) => Battle.Web.CallsTo(Battle.Settings.EnemyConfigUrl(kind, component)).Count();

    /// <summary>An enemy of the scene's list by index, facing the player.</summary>
    public Entity Spawn(int index, Vector3 at)
    {
        var towards = Player.Position - at;
        towards.Y = 0;
        var facing = towards.LengthSquared() > 0 ? Rot.LookAlong(towards, Vector3.UnitY) : Quaternion.Identity;
        return Battle.Refs.theEnemies[index].Spawn(at, facing);
    }

    public void Dispose() => Battle.Dispose();
}
