using System.Globalization;
using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;
using VorselArena.Platform.Web;

namespace VorselArena.Game.online.leaderboard;

/// <summary>
/// The client of the hosted web leaderboard: adds a score for a player name and reads the whole board back.
/// The access codes travel in the request paths by the service's design, so no line here carries an address.
/// </summary>
public sealed class Highscores : Component
{
    public const string Uploading = "Uploading Score to Leaderboard...";
    public const string UploadSucceeded = "Max Wave upload to Leaderboard Successful";

    /// <summary>The service's base address, ending with "/"; the requests append "lb/".</summary>
    public string leaderboardBase = "";

    /// <summary>The board's access codes as configured for this deployment; secrets, never logged or shown.</summary>
    public string readCode = "";
    public string writeCode = "";

    public UiButton? playAgainButton;
    public DisplayHighscores? highscoreDisplay;
    public LeaderboardEntry[] theHighScores = Array.Empty<LeaderboardEntry>();
    public static Highscores? instance { get => Shared.instance; set => Shared.instance = value; }
    public static string scoreUploadToLBStatus { get => Shared.scoreUploadToLBStatus; set => Shared.scoreUploadToLBStatus = value; }

    protected override void WhenCreated()
    {
        storeLeaderboardCodes();
        scoreUploadToLBStatus = Uploading;
        highscoreDisplay = Get<DisplayHighscores>();
        instance = this;
    }

    public void AddNewHighscore(string username, int score) =>
        Run(UploadNewHighscore(username, score), "UploadHighscoreRoutine");

    public void DownloadHighscores() => Run(downloadHighscores_IEnum(), "downloadHighscores_IEnum");

    /// <summary>
    /// Reads a "pipe" reply into <see cref="theHighScores"/>; false, with the board as read so far, when a line
    /// has no score or a score that is not a whole number.
    /// </summary>
    public bool vorselFormatHS(string reply)
    {
        var lines = (reply ?? "").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        theHighScores = new LeaderboardEntry[lines.Length];
        for (var i = 0; i < lines.Length; i++)
        {
            Log.Line("zentry is " + lines[i]);
            var pieces = lines[i].Split('|', StringSplitOptions.RemoveEmptyEntries);
            if (pieces.Length < 2 || !ReplyText.TryWhole(pieces[1], out var score))
            {
                Log.Line("Leaderboard line " + (i + 1).ToString(CultureInfo.InvariantCulture) + " has no whole-number score.");
                return false;
            }
            theHighScores[i] = new LeaderboardEntry(pieces[0], score);
        }
        return true;
    }

    IEnumerable<IWait?> UploadNewHighscore(string username, int score)
    {
        var url = leaderboardBase + "lb/" + EncryptedPrefs.GetString(StoreKeys.privKey) + "/add/" +
                  WebClient.EscapeForUrl(username) + "/" + score.ToString(CultureInfo.InvariantCulture);
        using var call = Runtime.Web.Plain(url);
        yield return call;

        if (playAgainButton is not null) playAgainButton.Usable = true;
        if (call.Error.Length == 0)
        {
            Log.Line("Upload Successful");
            scoreUploadToLBStatus = UploadSucceeded;
            // The board shown beside the upload was read when it opened, most likely before the new score landed.
            if (highscoreDisplay.IsLive() && highscoreDisplay!.ActiveAndEnabled) DownloadHighscores();
        }
        else
        {
            scoreUploadToLBStatus = call.Error;
            Log.Line("Error uploading progress: " + call.Error);
        }
    }

    IEnumerable<IWait?> downloadHighscores_IEnum()
    {
        using var call = Runtime.Web.Plain(leaderboardBase + "lb/" + EncryptedPrefs.GetString(StoreKeys.pubKey) + "/pipe/");
        yield return call;

        if (call.Error.Length > 0)
        {
            Log.Line("Error Downloading: " + call.Error);
            yield break;
        }
        Log.Line("Downded data is " + call.Text);
        if (!vorselFormatHS(call.Text)) yield break;
        highscoreDisplay?.OnHighscoresDownloaded_vorsel(theHighScores);
    }

    void storeLeaderboardCodes()
    {
        EncryptedPrefs.SetString(StoreKeys.pubKey, readCode);
        EncryptedPrefs.SetString(StoreKeys.privKey, writeCode);
    }

    static ClassWideFields Shared => Runtime.CurrentClassWide<ClassWideFields>();

    sealed class ClassWideFields
    {
        public Highscores? instance;
        public string scoreUploadToLBStatus = Uploading;
    }
}
