using System.Numerics;
using VorselArena.Game.battle.hud;
using VorselArena.Game.frontend.audio;
using VorselArena.Platform.Audio;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes;

/// <summary>
/// The music and sound settings: the two switches with their pictures, the two volume sliders and, on the main
/// menu, the mixer's two levels. Every press in the panel clicks, so the sound switch can be heard at work.
/// </summary>
public static class SoundSettings
{
    public const string OpenButtonName = "SettingsButton";
    public const string PanelName = "SettingsPanel";
    public const string MusicSliderName = "MusicSlider";
    public const string SoundSliderName = "SoundSlider";
    public const string SfxLevelSliderName = "SfxLevelSlider";
    public const string MusicLevelSliderName = "MusicLevelSlider";
    public const string MixerName = "AudioMixer";

    static readonly Colour Off = Colour.Bytes(90, 96, 110);

    /// <summary>The switch's pictures: a lit disc when on, a grey ring when off.</summary>
    public static readonly Picture OnPicture = Picture.Disc(MenuLook.Accent);
    public static readonly Picture OffPicture = Picture.Ring(Off, 8f);

    /// <summary>Main's settings: a button that opens a panel with every control of the sound.</summary>
    public static Entity Build(SceneBuilder s, Entity canvas, Vector2 openerAt)
    {
        var open = s.Button(canvas, OpenButtonName, openerAt, new Vector2(150, 56), "Settings", MenuLook.Calm);
        Translate(s, open.Entity.FindChild("Text")!, "Settings", "Réglages");
        var click = s.Add<Speaker>(open.Entity, sp => sp.Clip = SoundBank.Button);

        var shade = s.Image(canvas, PanelName, Vector2.Zero, Vector2.Zero, new Colour(0f, 0f, 0f, 0.6f));
        shade.Entity.Get<UiBox>()!.Stretch = true;
        var card = s.Image(shade.Entity, "Card", Vector2.Zero, new Vector2(760, 560), Colour.White, Picture.RoundedBox(MenuLook.Card, 24f)).Entity;
        var title = s.Label(card, "Title", new Vector2(0, 225), new Vector2(700, 60), "Settings", 42f);
        title.Colour = MenuLook.Accent;
        Translate(s, title.Entity, "Settings", "Réglages");

        Switches(s, card, new Vector2(0, 120), click, withSoundManager: c => s.Add<SoundManager>(c));

        var mixer = s.Add<MixLevels>(s.Object(MixerName), m => m.masterMixer = s.Runtime.Audio);
        var sfx = Level(s, card, SfxLevelSliderName, new Vector2(0, -95), "Effects level (dB)", "Niveau des effets (dB)", 0f);
        sfx.Changed.Add(mixer.SetSfxLvl);
        var music = Level(s, card, MusicLevelSliderName, new Vector2(0, -165), "Music level (dB)", "Niveau de la musique (dB)", -15f);
        music.Changed.Add(mixer.SetMusicLvl);

        var close = s.Button(card, "CloseButton", new Vector2(0, -235), new Vector2(220, 60), "Close", MenuLook.Calm);
        Translate(s, close.Entity.FindChild("Text")!, "Close", "Fermer");
        var panel = shade.Entity;
        open.Clicked.Add(() =>
        {
            click.Play();
            panel.SetShown(true);
        });
        close.Clicked.Add(() =>
        {
            click.Play();
            panel.SetShown(false);
        });
        panel.SetShown(false);
        return panel;
    }

    /// <summary>
    /// The older settings panel's sound controls, for a panel of the older menus: the two switches and their
    /// sliders. That panel also sets the master volume every frame, through <see cref="GameVolume"/>.
    /// </summary>
    public static (UiSlider Music, UiSlider Sound) Older(SceneBuilder s, Entity panel, Vector2 at,
        string musicSliderName = MusicSliderName, string soundSliderName = SoundSliderName)
    {
        var click = s.Add<Speaker>(s.Object("ClickSound", parent: panel), sp => sp.Clip = SoundBank.Button);
        return Switches(s, panel, at, click, withSoundManager: c => s.Add<SoundManager1>(c), musicSliderName, soundSliderName);
    }

    /// <summary>Two rows: the music switch and slider, then the sound switch and slider.</summary>
    static (UiSlider Music, UiSlider Sound) Switches(SceneBuilder s, Entity parent, Vector2 at, Speaker click,
        Action<Entity> withSoundManager, string musicSliderName = MusicSliderName, string soundSliderName = SoundSliderName)
    {
        var musicButton = Switch(s, parent, "MusicButton", at, "Music", "Musique", click);
        s.Add<MusicButton>(musicButton.Entity);
        musicButton.Clicked.Add(musicButton.Entity.Get<MusicButton>()!.Toggle);
        musicButton.Clicked.Add(musicButton.Entity.Get<SpriteSwapper>()!.SwapSprite);
        var musicSlider = s.Slider(parent, musicSliderName, at + new Vector2(160, 0), new Vector2(280, 28), 0f, 1f, MenuLook.Accent);
        var musicManager = s.Add<MusicManager>(musicSlider.Entity);
        musicSlider.Changed.Add(_ => musicManager.SwitchMusic());

        var soundAt = at + new Vector2(0, -100);
        var soundButton = Switch(s, parent, "SoundButton", soundAt, "Sound", "Son", click);
        s.Add<SoundButton>(soundButton.Entity);
        soundButton.Clicked.Add(soundButton.Entity.Get<SoundButton>()!.Toggle);
        soundButton.Clicked.Add(soundButton.Entity.Get<SpriteSwapper>()!.SwapSprite);
        var soundSlider = s.Slider(parent, soundSliderName, soundAt + new Vector2(160, 0), new Vector2(280, 28), 0f, 1f, MenuLook.Accent);
        withSoundManager(soundSlider.Entity);
        var soundManager = soundSlider.Entity.Get<SoundSlider>()!;
        soundSlider.Changed.Add(_ => soundManager.SwitchSound());
        return (musicSlider, soundSlider);
    }

    /// <summary>An object of the switch's name holding its label and its picture button "Button".</summary>
    static UiButton Switch(SceneBuilder s, Entity parent, string name, Vector2 at, string english, string french, Speaker click)
    {
        var holder = s.Box(parent, name, at, new Vector2(320, 84)).Entity;
        var label = s.Label(holder, "Label", new Vector2(-200, 0), new Vector2(200, 40), english, 28f);
        label.Align = UiAlign.Right;
        Translate(s, label.Entity, english, french);
        var image = s.Image(holder, "Button", new Vector2(-40, 0), new Vector2(72), Colour.White, OnPicture);
        s.Add<SpriteSwapper>(image.Entity, w =>
        {
            w.enabledSprite = OnPicture;
            w.disabledSprite = OffPicture;
        });
        var button = s.Add<UiButton>(image.Entity);
        button.Clicked.Add(click.Play);
        return button;
    }

    static UiSlider Level(SceneBuilder s, Entity parent, string name, Vector2 at, string english, string french, float db)
    {
        var label = s.Label(parent, name + "Label", at + new Vector2(-170, 0), new Vector2(320, 36), english, 22f);
        label.Colour = MenuLook.DimText;
        label.Align = UiAlign.Right;
        Translate(s, label.Entity, english, french);
        var slider = s.Slider(parent, name, at + new Vector2(170, 0), new Vector2(300, 24), MixBus.SilentDb, 0f, MenuLook.Calm);
        slider.SetQuietly(db);
        return slider;
    }

    /// <summary>Keeps a text in the player's language.</summary>
    internal static void Translate(SceneBuilder s, Entity text, string english, string french) =>
        s.Add<LanguageLabel>(text, l =>
        {
            l.text = text.Get<UiText>();
            l.english = english;
            l.french = french;
        });
}
