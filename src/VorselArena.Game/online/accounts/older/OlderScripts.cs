/*
 * Holds only constants for the older account code: OlderExchange builds its log lines from them,
 * and the password and saving routines route server replies by them. Replies are searched for
 * these words, so what matters is whether one word lies inside another.
 */
namespace VorselArena.Game.online.accounts.older;

/// <summary>The scripts, reply words and log lines of the older and oldest account families.</summary>
public static class OlderScripts
{
    public const string LoginPath = "/phpscripts/userlogin_lunetrabask.php";
    public const string SignUpPath = "/phpscripts/createuser_lunetrabask.php";
    public const string BonusPath = "/phpscripts/consecwins_bonus.php";
    public const string PasswordPath = "/mirtovane_vorsel/itzzegamephpscripts/zepwdchanger.php";
    public const string SaveDataPath = "/mirtovane_vorsel/itzzegamephpscripts/savedataplayer.php";

    public const string WwwErrorLog = "www error is ";
    public const string RealErrorLog = "there is error, real error is";
    public const string CouldNotSaveLog = "could not save";
    public const string ServerRespLog = "serverResp is ";
    public const string SavedToDbLog = "saved Data to DB";

    /// <summary>
    /// Contains WrongLogin below as its beginning, so a search for the shorter word also finds this
    /// reply.
    /// </summary>
    public const string WrongLoginDetails = "wrong login details";
    public const string ValidLogin = "Valid Login";
    public const string ThereWasAnError = "There was an error";
    public const string UsernameTaken = "username taken";
    public const string MomoNumberTaken = "momo number taken";
    public const string AccountCreated = "Account created";
    public const string ErrorUpdating = "error updating";
    /// <summary>
    /// Not a part of "pwd not changed", because "not" splits the words, so a search for one never
    /// finds the other.
    /// </summary>
    public const string PwdChanged = "pwd changed";
    public const string PwdNotChanged = "pwd not changed";
    public const string WrongLogin = "wrong login";
    public const string DataSaved = "data saved";
    public const string ErrorSaving = "error saving";
    public const string Successfully = "successfully";
}
