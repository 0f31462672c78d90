using System.Numerics;
using VorselArena.Game.battle.enemies.basic;
using VorselArena.Platform.Core;
using VorselArena.Platform.Device;
using VorselArena.Platform.Navigation;
using VorselArena.Platform.Rendering;

namespace VorselArena.Game.battle.enemies.vorsel;

/// <summary>What the mummy, the bomber and the attack bot share: their walks on the navigation surface, their effects and the press that aims at them.</summary>
public static class VorselEnemyKit
{
    public const string FailedDestinationLine = "Failed to set destination: ";
    public const string AgentUnusableLine = "The navigation agent is not active or not on a navigation surface.";

    /// <summary>
    /// A point drawn inside the sphere around <paramref name="origin"/>, moved to the nearest surface point within
    /// <paramref name="distance"/>; with none that near, the drawn point itself.
    /// </summary>
    public static Vector3 RandomNavSphere(Runtime runtime, Vector3 origin, float distance, int areaMask)
    {
        var drawn = origin + runtime.Random.InBall() * distance;
        return runtime.Nav.TrySample(drawn, distance, areaMask, out var nearest) ? nearest : drawn;
    }

    /// <summary>Sends a walker that can walk; one that can't only gets the warning.</summary>
    public static void SendChecked(DeviceLog log, NavWalker? agent, Vector3 destination)
    {
        if (agent is not { ActiveAndEnabled: true, OnSurface: true })
        {
            log.Warning(AgentUnusableLine);
            return;
        }
        Send(log, agent, destination);
    }

    /// <summary>A destination the walker can't take is logged and leaves it on its last path.</summary>
    public static void Send(DeviceLog log, NavWalker? agent, Vector3 destination)
    {
        if (agent is null) return;
        try
        {
            agent.SetDestination(destination);
        }
        catch (NavException e)
        {
            log.Error(FailedDestinationLine + e.Message);
        }
    }

    /// <summary>True in the frame a first touch begins on the enemy as it is drawn.</summary>
    public static bool PressedOn(Component enemy)
    {
        if (EnemyPick.PressedThisFrame(enemy.Runtime) != enemy.Entity) return false;
        enemy.Runtime.Log.Line(EnemyHealth.ClickedLine + enemy.Entity.Name);
        return true;
    }

    /// <summary>
    /// A copy of an effect that plays its particles and goes after <paramref name="seconds"/>, or by default once
    /// its last particle has died.
    /// </summary>
    public static void Flash(Template? effect, Vector3 at, Quaternion rotation, float? seconds = null)
    {
        if (effect is null) return;
        var copy = effect.Spawn(at, rotation);
        var emitters = spareEmitters ?? new List<Emitter>();
        spareEmitters = null;
        copy.CollectAllInTree(emitters);
        var lasts = 0f;
        foreach (var emitter in emitters)
        {
            emitter.Play();
            lasts = MathF.Max(lasts, emitter.Duration + emitter.Lifetime);
        }
        emitters.Clear();
        spareEmitters = emitters;
        copy.Remove(seconds ?? lasts);
    }

    // The emitters of the effect being played, kept for the next; each runtime steps on its own thread.
    [ThreadStatic] static List<Emitter>? spareEmitters;

    /// <summary>Points a beam between two points in one colour.</summary>
    public static void Draw(Beam beam, Vector3 from, Vector3 to, Platform.Maths.Colour colour)
    {
        beam.SetPoints(from, to);
        beam.StartColour = beam.EndColour = colour;
        beam.Material.Main = colour;
    }
}
