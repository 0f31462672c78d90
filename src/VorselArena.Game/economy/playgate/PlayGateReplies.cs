namespace VorselArena.Game.economy.playgate;

/// <summary>The play-gate script's address on the game host and its reply words, shared by the menu and the replay.</summary>
public static class PlayGateReplies
{
    /// <summary>The address the game has always sent ends with one blank after ".php".</summary>
    public const string ScriptPath = "/php_scripts/configs/subtractLivesPlay.php ";

    public const string NoContest = "No Contest";
    public const string HasEnoughLives = "has enough lives";
    public const string NotBoughtContestPass = "not bought contest pass";
    public const string NotEnoughLives = "not enough lives";
    public const string WrongLoginDetails = "wrong login details";

    public const string ResponseLog = "Go to game Server Response: ";
    public const string NoContestLog = "No contest going on";
    public const string EnoughLivesLog = "Player has have enough lives, go to game";
    public const string NotEnoughLivesLog = "Player Doesn't have enough lives";
    public const string UnexpectedLog = "Unexpected Response: ";

    public const string AccountScene = "createaccountscene";
    public const string MainScene = "main";
}
