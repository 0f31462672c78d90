/*
 * Drives the menu fades, the two kinds of button and the sprite tints on a headless host, where
 * time passes as a test steps or runs it. xUnit makes a new instance for each test, so the
 * constructor builds a fresh scene and Dispose ends it with its host. The scene callback hands its
 * components out through the fields, and the onClick handlers count clicks. A test then sets time
 * scale, pointer or amounts, lets frames pass, and reads back alpha, flags, colour or counts.
 */
using System.Numerics;
using VorselArena.Game.frontend.effects;
using VorselArena.Game.scenes;
using VorselArena.Platform.Core;
using VorselArena.Platform.Input;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.Tests.frontend.effects;

/// <summary>A small scene with a panel, an animated and a tinted button made by the menus' builders, and a sprite.</summary>
public sealed class EffectsTests : IDisposable
{
    readonly HeadlessHost h;
    Fader fader = null!;
    AnimatedButton animated = null!;
    TintedButton tinted = null!;
    FlatSprite sprite = null!;
    int animatedClicks, tintedClicks;

    public EffectsTests()
    {
        // The scene callback has run by the time this constructor returns: the fields it fills are
        // used straight after, to add the click handlers.
        h = new HeadlessHost(new HostOptions
        {
            Scenes = c => c.Add("effects", s =>
            {
                var canvas = s.Canvas("Canvas").Entity;
                var texts = new Bilingual();
                var panel = s.Image(canvas, "Panel", new Vector2(0, 200), new Vector2(300, 100), Colour.White);
                fader = s.Add<Fader>(panel.Entity);
                animated = MenuMotion.Animated(s, canvas, "Animated", new Vector2(-200, -100), new Vector2(200, 60), MenuLook.Calm, texts, "Go", "Aller");
                tinted = MenuMotion.Tinted(s, canvas, "Tinted", new Vector2(200, -100), new Vector2(200, 60), MenuLook.Calm, texts, "Go", "Aller");
                sprite = s.Add<FlatSprite>(s.Object("Sprite"));
            }),
            FirstScene = "effects",
        });
        animated.onClick.Add(() => animatedClicks++);
        tinted.onClick.Add(() => tintedClicks++);
        h.Step(2);
    }

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Read through the fader at each use. The ! relies on the group being there once the
    /// constructor's steps are done.
    /// </summary>
    UiGroup Group => fader.canvasGroup!;

    /// <summary>
    /// The rows fit a fade lasting 0.5 s of scaled time. For example, 0.25 s at scale 0.5 is 0.125
    /// s scaled, a quarter of the fade, so alpha 0.25; at scale 2 the same 0.25 s covers the whole
    /// fade.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f, 0.5f)]
    [InlineData(0.5f, 0.25f, 0.25f)]
    [InlineData(2f, 0.25f, 1f)]
    public void A_fade_in_moves_the_alpha_over_its_duration_of_scaled_time_and_makes_the_panel_usable_at_the_end(float timeScale, float seconds, float alpha)
    {
        Group.Alpha = 0f;
        // Both flags start false, so finding them true at the end shows that the fade set them.
        Group.Usable = Group.CatchesPointer = false;
        h.Runtime.Time.Scale = timeScale;
        fader.FadeIn();
        h.Run(seconds - h.FrameSeconds);

        Assert.InRange(Group.Alpha, alpha - 0.05f, alpha + 0.05f);
        // the flags change only once the fade is over
        if (alpha < 1f) Assert.False(Group.Usable);
        // At normal speed one more second outlasts what is left in the slowest row, three quarters
        // of 0.5 s.
        h.Runtime.Time.Scale = 1f;
        h.Run(1f);
        Assert.Equal(1f, Group.Alpha);
        Assert.True(Group.Usable);
        Assert.True(Group.CatchesPointer);
    }

    [Fact]
    public void A_fade_out_ends_transparent_and_lets_touches_through_and_a_zero_duration_only_sets_the_flags()
    {
        fader.FadeOut();
        h.Run(0.55f);
        Assert.Equal(0f, Group.Alpha);
        Assert.False(Group.Usable);
        Assert.False(Group.CatchesPointer);
        // Asks the hit test itself, at the panel's centre, so the flags are shown to have an
        // effect on touches.
        Assert.NotEqual(fader.Entity, h.Runtime.Ui.HitTest(UiBox.BoundsOf(fader.Entity).Centre));

        // Alpha is still 0 from the fade out. With no duration the fade in leaves it there, and
        // only the flag assertion below tells that it ran.
        fader.duration = 0f;
        fader.FadeIn();
        h.Step(2);
        Assert.Equal(0f, Group.Alpha);
        Assert.True(Group.Usable);
    }

    [Fact]
    public void At_time_scale_zero_a_fade_holds_still()
    {
        Group.Alpha = 0f;
        h.Runtime.Time.Scale = 0f;
        fader.FadeIn();
        // Taken after FadeIn, not assumed to be 0: the call may already move alpha a little, which
        // the last assertion limits to under 0.05.
        var first = Group.Alpha;
        h.Run(2f);
        Assert.Equal(first, Group.Alpha);
        Assert.True(first < 0.05f);
    }

    [Fact]
    public void An_animated_button_clicks_a_tenth_of_a_second_after_the_press_and_each_press_counts()
    {
        h.Input.Press(UiBox.BoundsOf(animated.Entity).Centre);
        h.Step();
        // After one step the trigger may still be pending or may already have moved the button
        // into its pressed state, so either is accepted.
        Assert.True(animated.Get<VorselArena.Platform.Animation.MotionStates>()!.IsPulsed(AnimatedButton.PressedTrigger)
            || animated.Get<VorselArena.Platform.Animation.MotionStates>()!.InState(AnimatedButton.PressedTrigger));
        // One step plus 0.08 s stays short of the 0.1 s delay; a further 0.05 s passes it. The
        // pointer is still down when the click is counted, so the click does not wait for the
        // release.
        h.Run(0.08f);
        Assert.Equal(0, animatedClicks);
        h.Run(0.05f);
        Assert.Equal(1, animatedClicks);
        h.Input.Release();

        h.Step();
        // The second tap follows two steps after the first, without a wait for its click. One
        // click from before plus these two makes 3, so a quick second press is not swallowed.
        h.Tap(UiBox.BoundsOf(animated.Entity).Centre);
        h.Step(2);
        h.Tap(UiBox.BoundsOf(animated.Entity).Centre);
        h.Run(0.3f);
        Assert.Equal(3, animatedClicks);
    }

    [Fact]
    public void A_secondary_press_or_an_animated_button_turned_off_does_nothing()
    {
        h.Input.Tap(UiBox.BoundsOf(animated.Entity).Centre, PointerButton.Secondary);
        // Waits three times the click delay, so a late click would still be counted by the single
        // assertion at the end, which covers both cases.
        h.Run(0.3f);
        animated.interactable = false;
        h.Click(animated);
        h.Run(0.3f);
        Assert.Equal(0, animatedClicks);
    }

    [Fact]
    public void A_tinted_button_darkens_while_held_and_clicks_on_release_over_it_only()
    {
        var image = tinted.Get<UiImage>()!;
        var centre = UiBox.BoundsOf(tinted.Entity).Centre;
        h.Input.Press(centre);
        // Half a second lets the tint settle at 0.8. Alpha must stay 1, and no click may come
        // while the button is held.
        h.Run(0.5f);
        Assert.Equal(0.8f, image.Colour.R, 3);
        Assert.Equal(1f, image.Colour.A);
        Assert.Equal(0, tintedClicks);

        h.Input.Release();
        h.Run(0.5f);
        Assert.Equal(1f, image.Colour.R, 3);
        Assert.Equal(1, tintedClicks);

        h.Input.Press(centre);
        h.Step();
        // Moves the held pointer 300 up, well off a button 60 high, before letting go. The count
        // stays at 1 and the colour returns to full.
        h.Input.Press(centre + new Vector2(0, 300));
        h.Step();
        h.Input.Release();
        h.Run(0.5f);
        Assert.Equal(1, tintedClicks);
        Assert.Equal(1f, image.Colour.R, 3);
    }

    /// <summary>
    /// Columns are the script, its amount, the final value of a faded channel and how many
    /// different colours are seen. From 1 down to 0.55 in steps of 0.05 is nine steps, so ten
    /// values; down to 0.05 it is twenty. An amount of 1.5 is above the starting 1, so nothing
    /// steps and one value remains.
    /// </summary>
    public static TheoryData<string, float, float, int> Tints => new()
    {
        { nameof(FadeToRedScript), 0.5f, 0.55f, 10 },
        { nameof(FadeToGreenScript), 0f, 0.05f, 20 },
        { nameof(FadeToBlueScript), 1.5f, 1f, 1 },
    };

    [Theory]
    [MemberData(nameof(Tints))]
    public void A_tint_steps_two_channels_down_by_a_twentieth_until_below_its_amount(string kind, float amount, float last, int values)
    {
        // The kept channel and alpha must come through as 0.3 and 0.7. The faded channels do not
        // start from this 0.3, as the set-up puts them at 1.
        sprite.Material.Main = new Colour(0.3f, 0.3f, 0.3f, 0.7f);
        SpriteTintFade fade = kind switch
        {
            nameof(FadeToRedScript) => sprite.Entity.Add(new FadeToRedScript { fadeToRedAmount = amount }),
            nameof(FadeToGreenScript) => sprite.Entity.Add(new FadeToGreenScript { fadeToGreenAmount = amount }),
            _ => sprite.Entity.Add(new FadeToBlueScript { fadeToBlueAmount = amount }),
        };
        h.Step(2);
        // Red and green are started by a call once the set-up steps are over; the blue row gets no
        // call and expects no change.
        if (fade is FadeToRedScript red) red.StartFadeToRed();
        if (fade is FadeToGreenScript green) green.StartFadeToGreen();
        var seen = new List<Colour>();
        for (var i = 0; i < 120; i++)
        {
            // Records before stepping, so the set-up colour comes first, and only on a change, so
            // the frames after the tint has stopped add nothing to the count.
            if (seen.Count == 0 || seen[^1] != sprite.Material.Main) seen.Add(sprite.Material.Main);
            h.Step();
        }

        var tint = sprite.Material.Main;
        // One of the two faded channels stands for both; the kept one is the channel the script is
        // named after.
        var (faded, kept) = kind switch
        {
            nameof(FadeToRedScript) => (tint.G, tint.R),
            nameof(FadeToGreenScript) => (tint.R, tint.G),
            _ => (tint.R, tint.B),
        };
        // Compared to three decimals, because repeated subtraction of 0.05 gathers rounding error.
        Assert.Equal(last, faded, 3);
        Assert.Equal(0.3f, kept, 3);
        Assert.Equal(0.7f, tint.A, 3);
        // from the set-up's 1 on, one value per step
        Assert.Equal(values, seen.Count);
    }
}
