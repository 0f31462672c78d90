/*
 * Checks the settings panel of the home scene: language choice, volume sliders, login state,
 * logout and support links. Every test opens the panel through the shared Open helper and then
 * works with controls looked up inside it. Several settings live in more than one place, such as
 * the panel's own language choice beside the scene's language, or the panel's sliders beside the
 * menu's slider. The tests therefore check which copy wins and when.
 */
using VorselArena.Game.common;
using VorselArena.Game.frontend.menus;
using VorselArena.Game.scenes;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.Tests.frontend.menus;

public sealed class userSettingsScriptTests
{
    /// <summary>
    /// Taps the settings button and returns the panel, so that callers can search within it; names
    /// such as the close button's also occur in other panels.
    /// </summary>
    static Entity Open(HomeSceneFixture f)
    {
        f.Tap(HomeScene.SettingsButtonName);
        return f.Named(HomeSettingsPanel.PanelName);
    }

    /// <summary>stored choice (null: none), device language, label shown after the first frame, choice stored after one press, label after it.</summary>
    [Theory]
    [InlineData(null, "English", "ENGLISH", "french", "FRANCAIS")]
    [InlineData(null, "French", "FRANCAIS", "english", "ENGLISH")]
    [InlineData(null, "German", "ENGLISH", "french", "FRANCAIS")]
    [InlineData("french", "English", "FRANCAIS", "english", "ENGLISH")]
    [InlineData("French", "English", "ENGLISH", "French", "ENGLISH")]
    public void The_language_button_switches_the_panels_choice_and_the_scenes_language(string? stored, string device, string label, string after, string labelAfter)
    {
        using var f = new HomeSceneFixture(s =>
        {
            if (stored is not null) s.SetString(StoreKeys.userSelectedLanguage, stored);
        }, deviceLanguage: device);
        var panel = Open(f);
        Assert.Equal(label, f.TextOf(HomeSettingsPanel.LanguageTextName));
        // The key may be missing only for a German device with nothing stored. An English or
        // French device has its language written on opening, while German merely falls back to the
        // English label.
        Assert.Equal(device == "German" && stored is null, !f.Store.HasKey(StoreKeys.userSelectedLanguage));

        f.Tap(f.In(panel, HomeSettingsPanel.LanguageButtonName));
        Assert.Equal(after, f.Store.GetString(StoreKeys.userSelectedLanguage));
        Assert.Equal(labelAfter, f.TextOf(HomeSettingsPanel.LanguageTextName));
        // False only for the stored "French": the capital letter makes it read as English, and the
        // press neither corrects it nor sets the scene's language, which stays empty.
        var switched = after is "english" or "french" && after != stored;
        Assert.Equal(switched ? after : "", f.Store.GetString(StoreKeys.chosenlanguage));
        // The French label is found even while hidden, so this checks its visibility for both
        // languages.
        Assert.Equal(after == "french", f.Named(HomeScene.MainMenuButtonName).FindChild("Text" + Bilingual.FrenchSuffix)!.ShownInTree);
    }

    [Fact]
    public void The_panel_writes_the_larger_slider_while_shown_and_the_menu_slider_takes_over_after()
    {
        using var f = new HomeSceneFixture(s => s.SetFloat(StoreKeys.gameVolume, 0.5f));
        var menuSlider = f.Named("VolumeSlider").Get<UiSlider>()!;
        Assert.Equal(0.5f, menuSlider.Value, 3);
        var panel = Open(f);
        void Slide(string name, float at)
        {
            // Taps the slider at a fraction of its width, halfway up; the two frames after it let
            // the input and the volume settle.
            var r = UiBox.BoundsOf(f.In(panel, name));
            f.H.Input.Tap(new System.Numerics.Vector2(r.Min.X + r.Width * at, r.Centre.Y));
            f.H.Step(2);
        }
        Slide(HomeSettingsPanel.SoundSliderName, 0.3f);
        Slide(HomeSettingsPanel.MusicSliderName, 0.8f);
        // Sound at 0.3 and music at 0.8 store 0.8, the larger of the two and not the sum or the
        // last one moved by rule.
        Assert.Equal(0.8f, f.Store.GetFloat(StoreKeys.gameVolume), 2);
        // The master is the sound switch times that volume; the sound slider below 1 has switched the sound off.
        Assert.Equal(0, f.H.Runtime.Prefs.GetInt("sound_on"));
        Assert.Equal(0f, f.H.Runtime.Audio.Master, 2);
        // While the panel is open the menu's slider keeps its old 0.5; it picks up the stored 0.8
        // only after the panel closes.
        Assert.Equal(0.5f, menuSlider.Value, 3);

        f.Tap(f.In(panel, HomeLook.CloseButtonName));
        f.H.Step(2);
        Assert.Equal(0.8f, menuSlider.Value, 2);
        Assert.Equal(0.8f, f.Store.GetFloat(StoreKeys.gameVolume), 2);
    }

    /// <summary>
    /// Zero alone stands for logged out in these rows; even -3 shows the logout and password
    /// buttons.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(-3, false)]
    public void The_older_login_flag_chooses_between_the_login_and_the_logout_buttons(int flag, bool loginShown)
    {
        using var f = new HomeSceneFixture(s =>
        {
            s.SetInt(StoreKeys.zePlayerIsLoggedIn, flag);
            // The name is seeded for every row and shows even when logged out, while the missing
            // e-mail gives the not-logged-in text.
            s.SetString(StoreKeys.zeUserUsername, "ama");
        });
        Open(f);
        Assert.Equal(loginShown, f.Shown(HomeSettingsPanel.LoginButtonName));
        Assert.Equal(!loginShown, f.Shown(HomeSettingsPanel.LogoutButtonName));
        Assert.Equal(!loginShown, f.Shown(HomeSettingsPanel.PasswordButtonName));
        Assert.Equal("ama", f.TextOf(HomeSettingsPanel.UsernameTextName));
        Assert.Equal(userSettingsScript.NotLoggedIn, f.TextOf(HomeSettingsPanel.EmailTextName));
        Assert.True(f.Named(HomeSettingsPanel.LoginButtonName).Get<VorselArena.Game.frontend.effects.AnimatedButton>()!.interactable);
    }

    [Fact]
    public void Logout_forgets_the_older_account_only_and_the_support_links_toggle()
    {
        using var f = new HomeSceneFixture(s =>
        {
            s.SetInt(StoreKeys.zePlayerIsLoggedIn, 1);
            // Every key is given a value first, so its absence after the logout proves a deletion.
            foreach (var key in userSettingsScript.LogoutKeys) s.SetString(key, "x");
            s.SetString(StoreKeys.zePlayerUsername, "kofi");
            s.SetString(StoreKeys.userSelectedLanguage, "english");
        });
        var panel = Open(f);
        f.Tap(f.In(panel, HomeSettingsPanel.LogoutButtonName));

        Assert.All(userSettingsScript.LogoutKeys, key => Assert.False(f.Store.HasKey(key), key));
        // The flag reads 0 again, while the newer account's name and the language choice are kept.
        Assert.Equal((0, "kofi", "english"), (f.Store.GetInt(StoreKeys.zePlayerIsLoggedIn), f.Store.GetString(StoreKeys.zePlayerUsername),
            f.Store.GetString(StoreKeys.userSelectedLanguage)));
        Assert.True(f.Shown(HomeSettingsPanel.LogoutDonePanelName));
        f.Tap(f.In(f.Named(HomeSettingsPanel.LogoutDonePanelName), HomeLook.CloseButtonName));
        Assert.Equal(userSettingsScript.NotLoggedIn, f.TextOf(HomeSettingsPanel.UsernameTextName));
        Assert.True(f.Shown(HomeSettingsPanel.LoginButtonName));

        var links = new List<bool>();
        // Three presses are needed to tell a toggle from a button that only opens: shown, hidden,
        // shown.
        for (var i = 0; i < 3; i++)
        {
            f.Tap(f.In(panel, HomeSettingsPanel.SupportButtonName));
            links.Add(f.Shown(HomeSettingsPanel.SupportLinksName));
        }
        Assert.Equal([true, false, true], links);
    }
}
