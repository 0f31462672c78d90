/*
 * Starts the game through AudioFixture and works the sound settings as a player does, with
 * switches, sliders, scene changes and objects that mute the music. Each action is checked where
 * it leaves a trace: the whole-number switches in the plain store, the volumes on the music
 * speaker and the mixer, and the pictures on the buttons. The music has a volume of its own, while
 * the effects follow the mixer's master volume, and most expectations rest on that split. The last
 * theory needs no game and calls the volume rule directly on a mixer and a store.
 */
using VorselArena.Game.common;
using VorselArena.Game.Tests.frontend.menus;
using VorselArena.Game.frontend.audio;
using VorselArena.Game.scenes;
using VorselArena.Platform.Audio;
using VorselArena.Platform.Storage;

namespace VorselArena.Game.Tests.frontend.audio;

public sealed class MusicAndSoundTests
{
    /// <summary>
    /// A null leaves its key unwritten, as on a first start, which is a different case from a
    /// stored 0.
    /// </summary>
    static Action<TypedStore> Stored(int? music, int? sound) => prefs =>
    {
        if (music is { } m) prefs.SetInt(AudioKeys.music_on, m);
        if (sound is { } s) prefs.SetInt(AudioKeys.sound_on, s);
    };

    [Theory]
    [InlineData(null, null, 1, 1)]
    [InlineData(0, null, 0, 1)]
    [InlineData(null, 0, 1, 0)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 1, 1, 1)]
    public void The_game_starts_with_the_stored_switches_and_a_first_start_has_both_on(int? music, int? sound, int musicOn, int soundOn)
    {
        using var f = new AudioFixture(plain: Stored(music, sound));
        f.OpenSettings();

        Assert.Equal(musicOn, f.Prefs.GetInt(AudioKeys.music_on));
        Assert.Equal(soundOn, f.Prefs.GetInt(AudioKeys.sound_on));
        // The music plays in every row, even with its switch at 0: switching it off lowers the
        // volume to 0 and does not stop the clip.
        Assert.True(f.Music.Playing);
        Assert.Equal(SoundBank.MusicLoop, f.Music.Clip);
        Assert.Equal(musicOn, f.Music.Volume);
        Assert.Equal(soundOn, f.Mix.Master);
        Assert.Equal(musicOn == 1, f.Swapper("MusicButton").ShowsEnabled);
        Assert.Equal(musicOn == 1 ? SoundSettings.OnPicture : SoundSettings.OffPicture, f.Swapper("MusicButton").swapImage!.Picture);
        Assert.Equal(soundOn == 1, f.Swapper("SoundButton").ShowsEnabled);
        Assert.Equal(soundOn, (int)f.Find(SoundSettings.SoundSliderName).Get<Platform.Ui.UiSlider>()!.Value);
    }

    [Fact]
    public void The_music_ignores_the_master_volume_so_the_sound_switch_silences_only_the_effects()
    {
        using var f = new AudioFixture();
        f.OpenSettings();
        // Taken before the click, so the comparison below shows that the master volume has no part
        // in the music's gain.
        var musicGain = f.Music.Gain;

        f.H.Click(f.Find("SoundButton/Button"));

        Assert.Equal(0, f.Prefs.GetInt(AudioKeys.sound_on));
        Assert.Equal(0f, f.Mix.Master);
        Assert.False(f.Swapper("SoundButton").ShowsEnabled);
        Assert.Equal(musicGain, f.Music.Gain);
        Assert.True(musicGain > 0f);
        f.H.Click(f.Find(SoundSettings.PanelName + "/Card/CloseButton"));
        // Closing the panel plays the button sound once more. It is still started with the sound
        // off, but its gain is 0, which shows that effects pass through the master volume.
        Assert.Equal(0f, f.Played.Of(AudioEventKind.Started).Last(e => e.Clip == SoundBank.Button.Name).Gain);
        Assert.True(f.Music.Playing);
    }

    [Fact]
    public void The_music_switch_silences_the_music_stores_the_choice_and_shows_it()
    {
        using var f = new AudioFixture();
        f.OpenSettings();

        f.H.Click(f.Find("MusicButton/Button"));
        Assert.Equal((0, 0f, false), (f.Prefs.GetInt(AudioKeys.music_on), f.Music.Volume, f.Swapper("MusicButton").ShowsEnabled));

        f.H.Click(f.Find("MusicButton/Button"));
        Assert.Equal((1, 1f, true), (f.Prefs.GetInt(AudioKeys.music_on), f.Music.Volume, f.Swapper("MusicButton").ShowsEnabled));
    }

    [Fact]
    public void A_music_slider_moved_to_half_stores_0_sets_half_volume_and_flips_the_picture_once_per_change()
    {
        using var f = new AudioFixture();
        f.OpenSettings();
        Assert.True(f.Swapper("MusicButton").ShowsEnabled);

        f.SetSlider(SoundSettings.MusicSliderName, 0.5f);
        // The switch stores the whole part of the slider, so 0.5 becomes 0 and the button shows
        // off, although the music still plays at half volume.
        Assert.Equal(0, f.Prefs.GetInt(AudioKeys.music_on));
        // Compared to three decimals, because the value comes from a tap position on the slider's
        // width.
        Assert.Equal(0.5f, f.Music.Volume, 3);
        Assert.False(f.Swapper("MusicButton").ShowsEnabled);

        // Only the full right end has a whole part of 1, so this is what turns the stored switch
        // on again.
        f.SetSlider(SoundSettings.MusicSliderName, 1f);
        Assert.Equal(1, f.Prefs.GetInt(AudioKeys.music_on));
        Assert.True(f.Swapper("MusicButton").ShowsEnabled);
    }

    [Fact]
    public void A_sound_slider_sets_the_master_volume_and_stores_its_whole_part()
    {
        using var f = new AudioFixture();
        f.OpenSettings();

        f.SetSlider(SoundSettings.SoundSliderName, 0.25f);

        // The master takes the fraction itself, 0.25, while the stored switch takes its whole
        // part, 0.
        Assert.Equal(0.25f, f.Mix.Master, 3);
        Assert.Equal(0, f.Prefs.GetInt(AudioKeys.sound_on));
        Assert.False(f.Swapper("SoundButton").ShowsEnabled);
    }

    [Fact]
    public void A_second_scene_with_its_own_music_keeps_the_first_playing_without_a_restart()
    {
        using var f = new AudioFixture(LoadingScene.Name);
        var first = BackgroundMusic.Instance;
        // A second of playing moves the clip time well past its start, so a restart in the next
        // scene would show as a smaller time.
        f.H.Run(1f);
        var before = f.Music.ClipTime;

        f.H.Runtime.Scenes.Load(HomeScene.Name);
        f.H.Step(3);

        Assert.Equal(HomeScene.Name, f.H.Runtime.Scenes.ActiveName);
        Assert.Same(first, BackgroundMusic.Instance);
        Assert.True(f.Music.Playing);
        Assert.True(f.Music.ClipTime > before);
        // One start event for the loop in the whole run means the second scene never started it
        // again, and the next check finds a single music component left.
        Assert.Single(f.Played.Of(AudioEventKind.Started), e => e.Clip == SoundBank.MusicLoop.Name);
        Assert.Single(f.H.Runtime.Scenes.AllComponents<BackgroundMusic>(includeHidden: true));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_mute_object_fades_the_music_out_over_a_second_of_game_time_and_its_removal_fades_it_back(float timeScale)
    {
        using var f = new AudioFixture();
        f.H.Runtime.Time.Scale = timeScale;
        var mute = f.H.Runtime.CreateEntity("VideoMute");
        mute.Add<MuteBackgroundMusic>();

        // The fade follows game time, so at half scale it needs twice the run: 0.5 / 0.5 runs for
        // 1 second, which is half a second of game time and leaves the volume near 0.5. The
        // further 0.55 brings the total to 1.05 game seconds, just past the end of the fade.
        f.H.Run(0.5f / timeScale);
        Assert.InRange(f.Music.Volume, 0.45f, 0.55f);
        f.H.Run(0.55f / timeScale);
        Assert.Equal(0f, f.Music.Volume);

        // Removing the object is what starts the fade back to full volume.
        mute.Remove();
        f.H.Run(0.5f / timeScale);
        Assert.InRange(f.Music.Volume, 0.45f, 0.55f);
        f.H.Run(0.55f / timeScale);
        Assert.Equal(1f, f.Music.Volume);
    }

    [Fact]
    public void With_the_music_off_the_fades_do_nothing()
    {
        using var f = new AudioFixture(plain: Stored(0, 1));
        var mute = f.H.Runtime.CreateEntity("VideoMute");
        mute.Add<MuteBackgroundMusic>();
        // 1.2 seconds is longer than a whole fade, so a fade that ignored the switch would have
        // finished. The second run matters most, as a fade back after the removal would raise the
        // volume to 1.
        f.H.Run(1.2f);
        Assert.Equal(0f, f.Music.Volume);

        mute.Remove();
        f.H.Run(1.2f);
        Assert.Equal(0f, f.Music.Volume);
    }

    [Fact]
    public void The_mixer_starts_at_its_levels_and_the_level_sliders_set_them_in_decibels()
    {
        using var f = new AudioFixture(LoadingScene.Name);
        // Moves the music level away from -15 dB before main is loaded, so the -15 found there
        // must have been set again and cannot be left over.
        f.Mix.SetDb(MixBus.MusicLevel, 0f);
        f.H.Runtime.Scenes.Load(MainScene.Name);
        f.H.Step(3);
        f.OpenSettings();
        Assert.Equal((0f, -15f), (f.Mix.GetDb(MixBus.SfxLevel), f.Mix.GetDb(MixBus.MusicLevel)));

        f.SetSlider(SoundSettings.SfxLevelSliderName, 0.5f);
        f.SetSlider(SoundSettings.MusicLevelSliderName, 0f);

        // The slider is linear in decibels: its middle gives half of SilentDb, and its left end
        // gives SilentDb itself.
        Assert.Equal(MixBus.SilentDb / 2f, f.Mix.GetDb(MixBus.SfxLevel), 2);
        Assert.Equal(MixBus.SilentDb, f.Mix.GetDb(MixBus.MusicLevel));
        // At SilentDb the gain is exactly 0, not just very small.
        Assert.Equal(0f, f.Music.Gain);
    }

    [Fact]
    public void The_older_panel_of_the_home_scene_carries_the_same_switches()
    {
        // A player who has accepted the terms and seen the first notices, so no start-up popup covers the menu.
        using var f = new AudioFixture(HomeScene.Name, routes: web =>
        {
            web.On("GET", HomeSceneFixture.Url("inGameStuffURL")).Reply(200, HomeSceneFixture.Jackpot);
            web.On("GET", HomeSceneFixture.Url("updatesAndStuffURL")).Reply(200, HomeSceneFixture.Version);
            web.On("GET", HomeSceneFixture.Url("serverData_url")).Reply(200, HomeSceneFixture.Version + ";0;0");
            web.On("GET", HomeSceneFixture.Settings.PrintStuffAddress).Reply(200, HomeSceneFixture.Version);
        }, seed: store =>
        {
            store.SetInt(StoreKeys.has_accepted_tos_pp, 1);
            store.SetInt(StoreKeys.HasShownShootingModesPanel, 1);
        }, prepare: runtime => runtime.Random.ForceInts([0, 0, 1]));
        f.H.Step();
        f.H.Click(f.Find(HomeScene.SettingsButtonName));
        f.H.Step(30);

        f.H.Click(f.Find("SoundButton/Button"));
        Assert.Equal((0, 0f), (f.Prefs.GetInt(AudioKeys.sound_on), f.Mix.Master));

        // The switch leaves the slider where it was; this panel sets the master every frame as the sound switch
        // times its volume, so a slider change with the switch off stays silent.
        f.SetSlider(HomeSettingsPanel.SoundSliderName, 0.5f);
        Assert.Equal((0, 0f), (f.Prefs.GetInt(AudioKeys.sound_on), f.Mix.Master));
        // A slider at 1 stores a whole part of 1, which turns the switch back on, so the master
        // becomes 1 times 1. At 0.5 the stored part was 0 and the product stayed 0.
        f.SetSlider(HomeSettingsPanel.SoundSliderName, 1f);
        Assert.Equal((1, 1f), (f.Prefs.GetInt(AudioKeys.sound_on), f.Mix.Master));
        Assert.NotNull(f.Find(HomeSettingsPanel.SoundSliderName).Get<SoundManager1>());
    }

    /// <summary>
    /// The master is the switch times the slider, held to at most 1: 1 with 0.8 gives 0.8, 0 with
    /// 0.8 gives 0, and 1 with 1.5 gives 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0.3f, 0.3f)]
    [InlineData(1, 0.8f, 0.8f)]
    [InlineData(0, 0.8f, 0f)]
    [InlineData(0, 0f, 0f)]
    [InlineData(1, 1.5f, 1f)]
    public void A_menu_that_sets_the_master_every_frame_keeps_the_sound_switch(int soundOn, float slider, float master)
    {
        var prefs = TypedStore.InMemory();
        prefs.SetInt(AudioKeys.sound_on, soundOn);
        var mix = new MixBus();

        GameVolume.Apply(mix, prefs, slider);

        Assert.Equal(master, mix.Master);
    }
}
