namespace VorselArena.Platform.Device;

/// <summary>The ads service: only its initialisation exists; no ad is ever shown.</summary>
public sealed class AdsService
{
    readonly DeviceLog log;

    public AdsService(DeviceLog log) => this.log = log;

    public string? GameId { get; private set; }
    public bool TestMode { get; private set; }
    public bool Initialised { get; private set; }

    public void Initialise(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        Initialised = true;
        log.Line("Ads initialised" + (testMode ? " in test mode." : "."));
    }
}
