using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Device;

namespace VorselArena.Game.battle.waves;

/// <summary>
/// Downloads the battle's wave list and appends its waves to the wave sequencer. Until the list is read the
/// battle's wave objects stay hidden and the preloader shows; a network error or a list that can't be read
/// shows the offline notice with its try-again button.
/// </summary>
/// <remarks>
/// The list is one wave per line; a line is entries joined by "*-*"; an entry is "time;enemy;count;interval"
/// (further fields ignored), "&lt;br /&gt;" removed wherever it stands. A wave's time allowance is the first
/// field of its last entry.
/// </remarks>
public sealed class remoteWavesController : Component
{
    public const string EntrySeparator = "*-*";

    public string remoteWaveURL = "";
    public Entity? theGameSceneParent;
    public Entity? loadingSpinner;
    public Entity? tryAgainButton;
    public Entity? thePreLoadersGobj;
    public List<vorselWaveManager.Wave.Entry> zeEntries = new();
    public Template[] theEnemies = Array.Empty<Template>();
    public vorselWaveManager? theVorselWaveMger;
    public Entity? youOfflineGobj;

    bool fetching;
    bool wavesRead;

    protected override void BeforeFirstFrame() => fetchRemoteWavesConfigFxn();

    protected override void EachFrame() => Runtime.Device.Orientation = ScreenOrientation.LandscapeLeft;

    /// <summary>Fetches the list again; ignored while a fetch runs or once the list has been read, so it is never doubled.</summary>
    public void fetchRemoteWavesConfigFxn()
    {
        if (fetching || wavesRead) return;
        Run(fetchRemoteWavesConfigIEnum(remoteWaveURL), nameof(FetchRemoteWavesRoutine));
    }

    IEnumerable<IWait?> fetchRemoteWavesConfigIEnum(string url) => FetchRemoteWavesRoutine(url);

    IEnumerable<IWait?> FetchRemoteWavesRoutine(string url)
    {
        fetching = true;
        try
        {
            loadingSpinner?.SetShown(true);
            tryAgainButton?.SetShown(false);
            using var call = Runtime.Web.Plain(url);
            yield return call;

            if (call.Error.Length > 0)
            {
                Log.Line("zerror is " + call.Error);
                ShowOffline();
                yield break;
            }
            youOfflineGobj?.SetShown(false);

            if (!TryRead(call.Text, out var read, out var problem))
            {
                // A warning, not an error: the battle goes on and the player can try again.
                Log.Warning("Wave list not read: " + problem);
                ShowOffline();
                yield break;
            }
            theVorselWaveMger?.waves.AddRange(read);
            wavesRead = true;
            theGameSceneParent?.SetShown(true);
            thePreLoadersGobj?.SetShown(false);
        }
        finally
        {
            fetching = false;
        }
    }

    /// <summary>
    /// Reads the whole list before anything is appended: an empty line, a short entry, a field that is not a
    /// number or an enemy index outside the templates rejects it all. One line break after the last wave is
    /// tolerated.
    /// </summary>
    bool TryRead(string body, out List<vorselWaveManager.Wave> read, out string problem)
    {
        read = new List<vorselWaveManager.Wave>();
        problem = "";
        var lines = ReplyText.Lines(body);
        var count = lines.Length > 1 && lines[^1].Length == 0 ? lines.Length - 1 : lines.Length;
        for (var l = 0; l < count; l++)
        {
            var timeAllowed = 0f;
            var pieces = lines[l].Split(EntrySeparator);
            for (var p = 0; p < pieces.Length; p++)
            {
                Log.Line("Wave Configs is: " + pieces[p]);
                var fields = ReplyText.Pieces(ReplyText.RemoveLineBreakTags(pieces[p]));
                Log.Line("The time is wave: " + fields[0]);
                if (ReadEntry(fields, out var entryTime, out var entry) is { } wrong)
                {
                    problem = $"line {l + 1}, entry {p + 1}: {wrong}";
                    zeEntries = new();
                    return false;
                }
                timeAllowed = entryTime;
                zeEntries.Add(entry);
            }
            Log.Line("Wave Ends");
            read.Add(new vorselWaveManager.Wave { timeAllowed = timeAllowed, entries = zeEntries });
            zeEntries = new();
        }
        return true;
    }

    /// <summary>What is wrong with an entry's fields, or null when it reads.</summary>
    string? ReadEntry(string[] fields, out float time, out vorselWaveManager.Wave.Entry entry)
    {
        entry = null!;
        time = 0f;
        if (fields.Length == 1 && fields[0].Trim().Length == 0) return "nothing to read";
        if (fields.Length < 4) return "fewer than four fields";
        if (!ReplyText.TryFraction(fields[0], out time)) return "the time allowance is not a number";
        if (!ReplyText.TryWhole(fields[1], out var enemy)) return "the enemy index is not a whole number";
        if (enemy < 0 || enemy >= theEnemies.Length) return $"no enemy template {enemy}";
        if (!ReplyText.TryWhole(fields[2], out var count)) return "the count is not a whole number";
        if (!ReplyText.TryFraction(fields[3], out var interval)) return "the time between spawns is not a number";
        entry = new vorselWaveManager.Wave.Entry { enemy = theEnemies[enemy], count = count, timeBeforeNextSpawn = interval };
        return null;
    }

    void ShowOffline()
    {
        youOfflineGobj?.SetShown(true);
        loadingSpinner?.SetShown(false);
        tryAgainButton?.SetShown(true);
    }
}
