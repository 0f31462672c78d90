using System.Collections;
using VorselArena.Platform.Core;
using VorselArena.Platform.Web;

namespace VorselArena.Game.battle.enemies;

/// <summary>
/// One fetch of an <see cref="EnemyConfigFetcher"/>'s tuning: a GET of the address the component holds when the
/// fetch starts, waited for frame by frame, then handed to the component. Stopped with its owner (an enemy
/// removed after its death), it releases the request and never handles the reply.
/// </summary>
public sealed class FetchServerConfigRoutine : IEnumerable<IWait?>
{
    public FetchServerConfigRoutine(EnemyConfigFetcher owner) => Owner = owner;

    public EnemyConfigFetcher Owner { get; }

    /// <summary>The request under way; null before the routine has started.</summary>
    public WebCall? Request { get; private set; }

    public IEnumerator<IWait?> GetEnumerator() => Steps().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    IEnumerable<IWait?> Steps()
    {
        using var call = Owner.Runtime.Web.Get(Owner.remoteConfigURL);
        Request = call;
        yield return call.Send();
        Owner.ReadReply(call);
    }
}
