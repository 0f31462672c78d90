using VorselArena.Game.common;
using VorselArena.Game.online.accounts;
using VorselArena.Game.online.recordsync;
using VorselArena.Game.scenes;
using VorselArena.Platform.Core;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Testing.Web;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.Tests.online.accounts;

/// <summary>
/// The game's scenes in a headless host with scripted replies for the account scripts, a store seeded by the test,
/// and the ways a player meets the account screens: typing into a field where it is drawn, pressing a button.
/// </summary>
public sealed class AccountFixture : IDisposable
{
    public static readonly GameSettings Settings = new();
    public static readonly string LoginUrl = Settings.OnGameHost(AccountScripts.UserLoginPath);
    public static readonly string SignUpUrl = Settings.OnGameHost(AccountScripts.UserCreatePath);
    public static readonly string ChangePasswordUrl = Settings.OnGameHost(AccountScripts.ChangePasswordPath);

    /// <summary>A whole player record: e-mail, MoMo, cash 10, coins 250, not banned, score 40, log, lives 3 and 2, ...</summary>
    public static string Record(int unlimited = 0, int contestPass = 1, string email = "kofi@example.com") =>
        $"Valid Login;{email};237650001122;10;250;0;40;bought 2 lives;3;2;1;5;{unlimited};4;6;8;{contestPass}";

    public AccountFixture(string scene, Action<TypedStore>? seed = null, Action<ScriptedWeb>? web = null, int randomSeed = 7)
    {
        var store = TypedStore.InMemory();
        seed?.Invoke(store);
        Web = new ScriptedWeb();
        web?.Invoke(Web);
        Host = new HeadlessHost(new HostOptions
        {
            Scenes = c => GameScenes.Register(c, Settings),
            FirstScene = scene,
            Sealed = store,
            Web = Web,
            Seed = randomSeed,
        });
        _ = Host.Input;
    }

    public HeadlessHost Host { get; }
    public ScriptedWeb Web { get; }
    public Runtime Runtime => Host.Runtime;
    public TypedStore Store => Host.Sealed;

    public T Component<T>() where T : class => Runtime.Scenes.AllComponents<T>(includeHidden: true).First();

    public useracctcreator SignUp => Component<useracctcreator>();
    public userloginscript Login => Component<userloginscript>();
    public userpwdchangerscript PasswordChanger => Component<userpwdchangerscript>();

    /// <summary>Clicks into the field where it is drawn, empties it with Backspace, and types the text.</summary>
    public void TypeInto(UiTextBox? field, string text)
    {
        Host.Click(field!);
        Assert.True(field!.Focused, $"{field.Entity.Name} took the keyboard");
        for (var i = 0; i < 100 && field.Text.Length > 0; i++)
        {
            Host.Input.KeyDown(VorselArena.Platform.Input.Key.Backspace);
            Host.Step(2);
        }
        if (text.Length > 0) Host.Type(text);
    }

    public void Press(Entity? button) => Host.Click(button!);

    public void Press(Component? button) => Host.Click(button!.Entity);

    /// <summary>A button of a panel's card by its name.</summary>
    public void PressOn(Entity? panel, string button) => Host.Click(panel!.FindChild("Card")!.FindChild(button)!);

    /// <summary>Fills the sign-up form field by field, as a player does.</summary>
    public void FillSignUp(string username, string password, string confirmation, string email, string momo)
    {
        var f = SignUp;
        TypeInto(f.username_inputField, username);
        TypeInto(f._password_inputField, password);
        TypeInto(f.confirm_password_inputField, confirmation);
        TypeInto(f.emailAddress_inputField, email);
        TypeInto(f.momo_phoneNumber_inputField, momo);
    }

    public void ShowLoginTab() => Press(Host.Find("LoginTab"));

    public void FillLogin(string username, string password)
    {
        ShowLoginTab();
        TypeInto(Login.username_inputField, username);
        TypeInto(Login._password_inputField, password);
    }

    /// <summary>Opens the main menu's account panel with its button.</summary>
    public void OpenAccountPanel() => Press(Host.Find(AccountPanel.OpenButtonName));

    public IReadOnlyList<ScriptedCall> CallsTo(string url) => Web.CallsTo(url).ToList();

    public void Dispose()
    {
        Host.Dispose();
        getsetplayerserverdata.playerServerDataRef = null;
    }
}
