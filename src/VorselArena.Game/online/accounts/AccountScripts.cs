/*
 * Holds constants only, with no state or logic, so that the code that posts forms, compares
 * replies, writes log lines or changes scene shares one spelling of each text. AccountLogout and
 * checkifloggedIn take their target scenes from here.
 */
namespace VorselArena.Game.online.accounts;

/// <summary>The account scripts' paths on the game host, their reply words and the log lines of their forms.</summary>
public static class AccountScripts
{
    /// <summary>
    /// These paths start at the root and carry no host, so a caller has to put the host in front
    /// before one is a usable address.
    /// </summary>
    public const string UserLoginPath = "/php_scripts/useraccmgt/userlogin.php";
    public const string UserCreatePath = "/php_scripts/useraccmgt/usercreate.php";
    public const string ChangePasswordPath = "/php_scripts/useraccmgt/changepassword.php";

    /// <summary>
    /// Transition.LoadLevel hands a scene name unchanged to the scene loader, so each value must
    /// match the loader's name for that scene exactly.
    /// </summary>
    public const string AccountScene = "createaccountscene";
    public const string MainScene = "main";
    public const string ContestScene = "leadb";

    /// <summary>
    /// The case is part of the value: "Account created" has a capital while the other sign-up and
    /// login replies are lower case, which matters to an ordinal comparison.
    /// </summary>
    public const string WrongLoginDetails = "wrong login details";
    public const string AccountCreated = "Account created";
    public const string UsernameTaken = "username taken";
    public const string MomoNumberTaken = "momo number taken";

    /// <summary>
    /// Success is the bare word, while the four failures below start with "error: ", so no failure
    /// text contains it.
    /// </summary>
    public const string PasswordChanged = "success";
    public const string WrongCurrentPassword = "error: wrong current password";
    public const string NewPasswordsNotIdentical = "error: new passwords not identical";
    public const string FailedToUpdatePassword = "error: failed to update password";
    public const string UserNotFound = "error: user not found";

    public const string ErrorLog = "Error: ";
    public const string ServerResponseLog = "Server Response: ";
    public const string LoginFailedLog = "Login Failed: Wrong username or password.";
    public const string UnexpectedResponseLog = "Unexpected Response: ";
    /// <summary>
    /// Differs from UnexpectedResponseLog only in the small "r", so a case-sensitive log search for
    /// one does not find the other.
    /// </summary>
    public const string UnexpectedSignUpResponseLog = "Unexpected response: ";
    public const string RegistrationSuccessfulLog = "Registration Successful!";
    public const string UsernameTakenLog = "Error: Username already taken.";
    public const string MomoTakenLog = "Error: MoMo number already taken.";
    public const string PasswordResponseLog = "Response: ";
    public const string PasswordChangedLog = "Password changed successfully.";
    public const string WrongCurrentPasswordLog = "Wrong current password.";
    public const string NewPasswordsNotIdenticalLog = "New passwords are not identical.";
    public const string FailedToUpdatePasswordLog = "Failed to update password.";
    public const string UserNotFoundLog = "User not found.";
    public const string UnknownPasswordErrorLog = "Unknown error occurred: ";
}
