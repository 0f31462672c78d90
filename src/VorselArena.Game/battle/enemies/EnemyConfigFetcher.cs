using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Web;

namespace VorselArena.Game.battle.enemies;

/// <summary>
/// An enemy component that takes its tuning from its own remote reply: one GET of <see cref="remoteConfigURL"/>
/// each time it is enabled and again every <see cref="timeBeforeNextRequest"/> seconds of scaled time while it
/// exists. A reply of at least <see cref="MinimumReplyFields"/> ';'-separated fields goes to
/// <see cref="StoreReply"/>; a failed request or a short reply goes to <see cref="FallBack"/>.
/// <para>
/// A subclass calls <see cref="getServerConfigsFxn"/> from its <c>WhenEnabled</c> and
/// <see cref="continuousFetchServerConfigFxn"/> as the first step of its <c>EachFrame</c>; the base overrides
/// neither hook, so the subclass's own steps stay in view.
/// </para>
/// </summary>
public abstract class EnemyConfigFetcher : Component
{
    public const string NotEnoughValuesLine = "Data format error: not enough values received.";
    public const string ErrorLinePrefix = "Error: ";

    public string remoteConfigURL = "";
    public float timeBeforeNextRequest = 10f;
    public float timeHolder;

    /// <summary>The fewest fields a good reply has; fields beyond those read are ignored.</summary>
    protected abstract int MinimumReplyFields { get; }

    /// <summary>
    /// Reads a reply that has enough fields, in field order, storing each value as soon as it has parsed.
    /// A field that does not parse throws <see cref="ReplyFormatException"/> from <paramref name="reply"/>,
    /// which ends the reading there: earlier fields keep their new values, later ones their old.
    /// </summary>
    protected abstract void StoreReply(ReplyFields reply);

    /// <summary>
    /// A request that failed (<paramref name="shortReply"/> false; the "Error: " line follows this call) or a
    /// reply with too few fields. Without a fallback the values stay and a short reply writes
    /// <see cref="NotEnoughValuesLine"/>; a component with a fallback writes that line itself when it should.
    /// </summary>
    protected virtual void FallBack(bool shortReply)
    {
        if (shortReply) Log.Error(NotEnoughValuesLine);
    }

    /// <summary>A new routine of one fetch, bound to this component; the caller starts it.</summary>
    public FetchServerConfigRoutine getServerConfigs_IEnum() => new(this);

    /// <summary>Starts one fetch now. Fetches may overlap; the last reply handled wins.</summary>
    public void getServerConfigsFxn() => Run(getServerConfigs_IEnum(), nameof(FetchServerConfigRoutine));

    /// <summary>The periodic timer; a fetch still under way is not waited for.</summary>
    public void continuousFetchServerConfigFxn()
    {
        timeHolder += Time.FrameDelta;
        if (timeHolder < timeBeforeNextRequest) return;
        timeHolder = 0f;
        getServerConfigsFxn();
    }

    internal void ReadReply(WebCall call)
    {
        if (call.NetworkFailed || call.HttpFailed)
        {
            FallBack(shortReply: false);
            Log.Error(ErrorLinePrefix + call.Error);
            return;
        }
        var reply = new ReplyFields(call.Body);
        if (reply.Count < MinimumReplyFields)
        {
            FallBack(shortReply: true);
            return;
        }
        try
        {
            StoreReply(reply);
        }
        catch (ReplyFormatException e)
        {
            Log.Error(e.Message);
        }
    }
}
