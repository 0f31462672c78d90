/*
 * Checks that the menus follow the stored language choice. For "main" the tests read the texts on
 * show in one or both languages through MainMenuFixture. For the account scene, AccountFixture
 * builds a bare scene with just the translator, its pairs of objects and its hints, so no real
 * panels are needed. In both cases the choice is a string in the store, and a frame must pass
 * after it changes before the texts are read.
 */
using VorselArena.Game.common;
using VorselArena.Game.frontend.menus;
using VorselArena.Game.scenes;
using VorselArena.Platform.Core;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.Tests.frontend.menus;

public sealed class TranslatorTests
{
    /// <summary>Texts that read the same in both languages: numbers, counts, the game's name, marks.</summary>
    static bool Neutral(string text) =>
        text.Length == 0 || text == "Vorsel Arena" || text == MainMenu.UnlimitedMark || text == "-"
        || text.All(c => char.IsDigit(c) || c is 'X' or '.' or ' ' or ':' or '-')
        || text.EndsWith("  FCFA", StringComparison.Ordinal);

    /// <summary>
    /// Neutral texts are dropped because they read alike in both languages and would show up as
    /// untranslated in the comparison. Being a set, it holds a repeated text once.
    /// </summary>
    static HashSet<string> ShownTexts(Entity canvas) =>
        canvas.GetAllInTree<UiText>().Select(t => t.Text).Where(t => !Neutral(t)).ToHashSet();

    [Fact]
    public void Every_text_of_main_and_its_dialogs_the_player_reads_changes_with_the_language()
    {
        // The third piece of the details is 1, where the fixture's default has 0; this puts the
        // contest on pause, so the pause texts are compared too.
        using var f = new MainMenuFixture(store => store.SetString(StoreKeys.chosenlanguage, "english"),
            details: "2026:3:1:20:0:0;2026:2:1:0:0:0;1;Paused for now.;En pause pour l'instant.");
        var screens = new List<(HashSet<string> English, HashSet<string> French)>();
        // Opens a screen in English, reads it, switches to French for a second reading, then
        // switches back, so the next screen starts in English again. The step after each change
        // lets the texts follow it.
        void Both(Action open)
        {
            open();
            var english = ShownTexts(f.Canvas);
            // the dialogs cover the flag, so the choice is stored as the flag would store it
            f.Store.SetString(StoreKeys.chosenlanguage, "french");
            f.H.Step();
            var french = ShownTexts(f.Canvas);
            f.Store.SetString(StoreKeys.chosenlanguage, "english");
            f.H.Step();
            screens.Add((english, french));
        }

        // Nothing is opened, so entry 0 is "main" itself. The calls depend on their order: each
        // later one closes the dialog left by the one before it, and the runs wait out the
        // buttons' delay and the dialogs' movement. Entry 3 is the logout dialog.
        Both(() => { });
        Both(() => { f.Tap(RulesButtons.SoloButtonName); f.H.Run(0.4f); });
        Both(() => { f.H.Click(f.H.Find(RulesButtons.PanelName + "/Card/CloseButton")!); f.H.Run(0.6f); f.Tap(MainMenu.PrizesButtonName); f.H.Run(0.6f); });
        Both(() => { f.H.Click(f.Named(MainMenu.PrizesDialogName).FindChild("Card")!.FindChild("CloseButton")!); f.H.Run(0.6f); f.Tap(MainMenu.LogoutButtonName); f.H.Run(0.5f); });

        foreach (var (english, french) in screens)
        {
            // Without this an empty screen would pass, as nothing intersects with nothing.
            Assert.NotEmpty(english);
            // A text left untranslated is in both sets and so appears in the intersection.
            Assert.Empty(english.Intersect(french));
        }
        Assert.Contains("Concours en pause", screens[0].French);
        Assert.Contains("Se déconnecter ?", screens[3].French);
    }

    [Fact]
    public void The_play_gate_panels_are_in_both_languages()
    {
        using var f = new MainMenuFixture(store => store.SetString(StoreKeys.chosenlanguage, "french"));
        // The panel is reached through the gate component and shown directly, so no play attempt
        // with empty lives has to be staged.
        var panel = f.H.Find("PlayGate")!.Get<VorselArena.Game.economy.playgate.checkheartsplaygame>()!.soloModeLivesShop!;
        panel.SetShown(true);
        f.H.Step();

        // The gate's solo lives panel is the solo lives shop.
        var shown = panel.GetAllInTree<UiText>().Select(t => t.Text).ToArray();
        // Texts come in tree order, so the first is the panel's title.
        Assert.Equal("Vies solo", shown[0]);
        Assert.Contains("Fermer", shown);
        Assert.DoesNotContain("Solo lives", shown);
        Assert.DoesNotContain("Close", shown);
    }

    /// <summary>
    /// Null stands for a player who has not chosen yet and gives English. The match is
    /// case-sensitive: "French" and "FRENCH" also give English.
    /// </summary>
    public static TheoryData<string?, bool> Stored => new()
    {
        { null, false },
        { "english", false },
        { "french", true },
        { "French", false },
        { "FRENCH", false },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void The_account_scene_translator_shows_one_of_each_pair_and_only_the_exact_french_is_french(string? stored, bool french)
    {
        using var h = AccountFixture(stored, out var translator);

        // Index 0 of a pair is the English object and index 1 the French one; exactly one of them
        // may be shown.
        Assert.All(translator.Pairs, pair =>
        {
            Assert.Equal(!french, pair[0]!.Shown);
            Assert.Equal(french, pair[1]!.Shown);
        });
        Assert.Equal(french ? "Mot de Passe" : "Password", translator.loginPasswordPlaceHolder!.Text);
        // The French hint changes size as well as text: 45 against 24.
        Assert.Equal(french ? 45f : 24f, translator.signupConfirmPasswordPlaceHolder!.Size);
        // This hint reads the same for every row, French included.
        Assert.Equal("Mobile money number", translator.signupMomoomNumberPlaceHolder!.Text);
    }

    [Fact]
    public void Back_in_english_the_account_scene_keeps_its_french_hints_until_it_is_loaded_again()
    {
        using var h = AccountFixture("french", out var translator);
        h.Sealed.SetString(StoreKeys.chosenlanguage, "english");
        h.Step();

        // The paired objects follow the new choice after one step, while the hints below keep both
        // their French text and their French size.
        Assert.True(translator.signupPanel[0]!.Shown);
        Assert.Equal("Confirmez le mot de passe", translator.signupConfirmPasswordPlaceHolder!.Text);
        Assert.Equal(45f, translator.signupConfirmPasswordPlaceHolder.Size);
    }

    /// <summary>A scene holding the account translator's thirteen pairs and seven hints.</summary>
    static HeadlessHost AccountFixture(string? stored, out zetranslator_createaccountscene translator)
    {
        // A lambda cannot capture an out parameter, so the callback fills this local and it is
        // copied out at the end.
        zetranslator_createaccountscene? made = null;
        var h = new HeadlessHost(new HostOptions
        {
            Scenes = c => c.Add("accounts", s =>
            {
                var canvas = s.Canvas("Canvas").Entity;
                made = s.Add<zetranslator_createaccountscene>(s.Object("Translator"));
                // Fills the pair fields by reflection, so a new one is covered without a change
                // here. The English object goes first, which is the order the tests index by.
                foreach (var field in typeof(zetranslator_createaccountscene).GetFields().Where(x => x.FieldType == typeof(Entity?[])))
                    field.SetValue(made, new[] { s.Object(field.Name + "_en", parent: canvas), s.Object(field.Name + "_fr", parent: canvas) });
                UiText Hint(string text) => s.Label(canvas, "Hint", System.Numerics.Vector2.Zero, System.Numerics.Vector2.One, text);
                made.loginUsernamePlaceHolder = Hint("Username");
                made.loginPasswordPlaceHolder = Hint("Password");
                made.signupEmailPlaceHolder = Hint("Email address");
                made.signupMomoomNumberPlaceHolder = Hint("Mobile money number");
                made.signupUsernamePlaceHolder = Hint("Username");
                made.signupPasswordPlaceHolder = Hint("Password");
                made.signupConfirmPasswordPlaceHolder = Hint("Confirm the password");
            }),
            FirstScene = "accounts",
            Prepare = rt =>
            {
                // For null the key is not written at all, which is the state before a first
                // choice.
                if (stored is not null) rt.Sealed.SetString(StoreKeys.chosenlanguage, stored);
            },
        });
        // One frame lets the translator apply the stored choice before the tests look.
        h.Step();
        translator = made!;
        // Guards the tests that loop over the pairs: with pairs missing they would check less and
        // still pass.
        Assert.Equal(13, translator.Pairs.Length);
        return h;
    }
}
