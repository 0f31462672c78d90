using System.Globalization;
using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.online.leaderboard;

/// <summary>
/// The rows of the leaderboard list, read from the board each time the list is shown: the first ten show name
/// and score, later rows also their position and a title.
/// </summary>
public sealed class DisplayHighscores : Component
{
    public const string NickName = "Text_NickName";
    public const string Score = "Text_Score";
    public const string Position = "position_text";
    public const string Title = "Text_Title";

    /// <summary>Row objects in display order; row 0 is position 1.</summary>
    public Entity[] playerDataField = Array.Empty<Entity>();
    public Highscores? highscores;

    protected override void WhenEnabled()
    {
        highscores = Get<Highscores>();
        highscores?.DownloadHighscores();
        if (!EncryptedPrefs.HasKey(StoreKeys.leaderboardSplitString))
            EncryptedPrefs.SetString(StoreKeys.leaderboardSplitString, StoreDefaults.leaderboardSplitString);
    }

    protected override void BeforeFirstFrame() => highscores = Get<Highscores>();

    public void OnHighscoresDownloaded_vorsel(LeaderboardEntry[] highscoreList)
    {
        for (var i = 0; i < playerDataField.Length; i++)
        {
            if (i >= highscoreList.Length) continue;
            var row = playerDataField[i];
            var entry = highscoreList[i];
            if (i >= 10)
            {
                SetText(row, Position, Decimal(i + 1));
                SetText(row, Title, i >= 99 ? "GENIN" : "JONIN");
            }
            SetText(row, NickName, entry.username);
            SetText(row, Score, Decimal(entry.entryScore));
        }
    }

    public UiText? getText(Entity row, string childName) => row.FindChild(childName)?.Get<UiText>();

    void SetText(Entity row, string childName, string text)
    {
        if (getText(row, childName) is { } label) label.Text = text;
    }

    static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
