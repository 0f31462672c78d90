/*
 * Checks the loading scene's small effects (breathing title, spinner, brightness pass, bouncing
 * ball), and the star bursts and forward ray in scenes made for them. Tests of the real scene go
 * through AudioFixture; the others build a minimal one, mostly with the Scene helper, and keep
 * references to its objects in locals set inside the build callback. Each test owns its host and
 * disposes it with using. Frame counts take 60 frames as one second, so changing the frame rate
 * would move the expected values.
 */
using System.Numerics;
using VorselArena.Game.frontend.effects;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.frontend.audio;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Physics;
using VorselArena.Platform.Physics2D;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.Tests.frontend.effects;

public sealed class SmallEffectsTests
{
    /// <summary>A scene of its own for one effect.</summary>
    static HeadlessHost Scene(Action<SceneBuilder> build) => new(new HostOptions
    {
        Scenes = c => c.Add("effects", build),
        FirstScene = "effects",
    });

    /// <summary>The angle about the object's z axis, in degrees, for a turn about that axis alone.</summary>
    static float ZDegrees(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W) * Rot.RadToDeg;

    [Fact]
    public void The_preload_title_breathes_from_its_lowest_opacity_to_full_and_back_each_second()
    {
        using var f = new AudioFixture(LoadingScene.Name);
        var title = f.Find("LoadingCanvas/Title").Get<UiText>()!;
        var alphaAt = new List<float>();
        foreach (var t in new[] { 0.5f, 1f })
        {
            // Steps only the frames still missing up to time t, since the fixture may already have
            // run some. From 0.5 s to 1 s, for example, that is 0.5 * 60 = 30 frames. The first
            // sample falls on the peak, the second on the low point.
            f.H.Step((int)MathF.Round((t - (float)f.H.Runtime.Time.Elapsed) * 60f));
            alphaAt.Add(title.Colour.A);
        }

        Assert.Equal(1f, alphaAt[0], 2);
        Assert.Equal(0.3f, alphaAt[1], 2);
        Assert.Equal((1f, 1f, 1f), (title.Colour.R, title.Colour.G, title.Colour.B));
    }

    [Fact]
    public void A_half_transparent_red_text_keeps_its_red_pulses_from_its_lowest_opacity_and_holds_while_paused()
    {
        UiText text = null!;
        using var h = Scene(s =>
        {
            var canvas = s.Canvas("Canvas").Entity;
            text = s.Label(canvas, "Text", Vector2.Zero, new Vector2(200, 40), "Tap to start");
            // The text's own alpha of 0.5 is there to be overridden: the pulse runs between 0.3
            // and 1 whatever the text started with, and only the red is kept.
            text.Colour = new Colour(1f, 0f, 0f, 0.5f);
            s.Add<breathingTextEffect>(text.Entity, b => b.textComponent = text);
        });
        // 15 frames are 0.25 s, halfway through the half-second rise: 0.3 + 0.7 / 2 = 0.65.
        h.Step(15);
        Assert.Equal((1f, 0f, 0f), (text.Colour.R, text.Colour.G, text.Colour.B));
        Assert.Equal(0.65f, text.Colour.A, 2);

        h.Runtime.Time.Scale = 0f;
        h.Run(1f);
        Assert.Equal(0.65f, text.Colour.A, 2);

        h.Runtime.Time.Scale = 1f;
        // The pulse resumes where it was held. 15 more frames make 30 of scaled time, the peak, so
        // alpha is 1; had the paused second counted, the phase could not be told apart, which is
        // why 0.65 is also checked during the pause.
        h.Step(15);
        Assert.Equal(new Colour(1f, 0f, 0f, 1f), text.Colour);
    }

    [Fact]
    public void A_rotator_at_its_first_values_turns_one_degree_a_second_about_its_own_z_and_the_spinner_turns_clockwise()
    {
        Entity turned = null!;
        using var h = Scene(s => s.Add<Rotator>(turned = s.Object("Turned")));
        h.Run(2f);
        Assert.Equal(2f, ZDegrees(turned.Rotation), 2);

        using var f = new AudioFixture(LoadingScene.Name);
        // Hidden objects are included because the spinner starts hidden, and Single also requires
        // it to be the scene's one Rotator.
        var spinner = f.H.Runtime.Scenes.AllComponents<Rotator>(includeHidden: true).Single().Entity;
        Assert.Equal("LoadingSpinner", spinner.Name);
        // Shown as while a request is under way.
        spinner.SetShown(true);
        f.H.Step();
        // The angle is measured as a difference, because the spinner has already turned during the
        // step before.
        var before = ZDegrees(spinner.Rotation);
        f.H.Run(0.1f);
        // SpinnerTurn.Z is in degrees a second, so a tenth of it is due after 0.1 s. Its sign
        // carries the direction, and precision 0 compares whole degrees.
        Assert.Equal(PreloadEffects.SpinnerTurn.Z * 0.1f, ZDegrees(spinner.Rotation) - before, 0);
    }

    [Fact]
    public void The_brightness_pass_draws_a_new_strength_each_time_it_is_enabled_and_goes_with_it()
    {
        using var f = new AudioFixture(LoadingScene.Name);
        var camera = f.Find(PreloadEffects.CameraName).Get<ViewCamera>()!;
        var effect = camera.Entity.Get<Brightness>()!;
        var seen = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            f.H.Step();
            // Exactly one pass may be on the camera, so enabling again must not stack a second one
            // on the first.
            var pass = Assert.Single(camera.Effects.OfType<ShaderPass>());
            Assert.Equal(ScreenShaders.Brightness, pass.Material.Shader);
            Assert.Equal(effect.brightness, pass.Brightness);
            Assert.InRange(effect.brightness, Brightness.Dimmest, Brightness.Brightest);
            seen.Add(effect.brightness);

            // No step lies between this and the next two assertions: the pass and its material
            // must go at the moment of disabling, not on the next frame.
            effect.Enabled = false;
            Assert.Empty(camera.Effects);
            Assert.Null(effect.effectMaterial);
            effect.Enabled = true;
        }
        // Four enables must give four different strengths; a value kept from an earlier enable
        // would fail here.
        Assert.Equal(4, seen.Distinct().Count());
    }

    /// <summary>
    /// The rows are a screen without effect support, a shader name other than the expected one, and
    /// no shader at all. Each alone must be enough to turn the component off.
    /// </summary>
    [Theory]
    [InlineData(false, ScreenShaders.Brightness)]
    [InlineData(true, "Sepia")]
    [InlineData(true, null)]
    public void Without_support_for_the_pass_the_brightness_turns_itself_off_and_the_image_stays_as_rendered(bool effects, string? shader)
    {
        ViewCamera camera = null!;
        Brightness brightness = null!;
        using var h = new HeadlessHost(new HostOptions
        {
            Scenes = c => c.Add("effects", s =>
            {
                var e = s.Object("Camera", tag: ViewCamera.MainTag);
                camera = s.Add<ViewCamera>(e);
                brightness = s.Add<Brightness>(e, b => b.shaderDerp = shader);
            }),
            Prepare = runtime => runtime.Screen.SupportsEffects = effects,
            FirstScene = "effects",
        });
        h.Step(3);

        Assert.False(brightness.Enabled);
        Assert.Empty(camera.Effects);
    }

    [Fact]
    public void The_preload_ball_changes_colour_every_frame_and_bursts_stars_at_each_post_that_then_go()
    {
        using var f = new AudioFixture(LoadingScene.Name, routes: AudioFixture.HoldPreload);
        var ball = f.Find(PreloadEffects.BallName);
        var colours = new HashSet<Colour>();
        var copies = new HashSet<Entity>();
        for (var i = 0; i < 6 * 60; i++)
        {
            f.H.Step();
            colours.Add(ball.Get<FlatSprite>()!.Colour);
            // Stars are gathered every frame because they remove themselves and would be missed by
            // a single look at the end. The set holds each entity once, however many frames it
            // lives.
            foreach (var star in f.H.Runtime.Entities.Where(e => e.Name == PreloadEffects.StarName)) copies.Add(star);
        }

        // One different colour for each of the 360 frames: a colour that stayed for two frames or
        // came back later would lower the count.
        Assert.Equal(6 * 60, colours.Count);
        Assert.All(colours, c => Assert.Equal(1f, c.A));
        // Bursts are needed on both sides of x = 0, so the ball must have reached both posts.
        Assert.Contains(copies, c => c.Position.X > 0f);
        Assert.Contains(copies, c => c.Position.X < 0f);
        Assert.InRange(copies.Count, 2, 4);
        // The lowest Id is taken as the earliest star, the one with the most time to finish and be
        // removed.
        var first = copies.OrderBy(c => c.Id).First();
        Assert.True(first.IsRemoved);
    }

    /// <summary>
    /// The last three rows are near misses and the default: the tag must match one of the two
    /// constants, and a similar name is not enough.
    /// </summary>
    [Theory]
    [InlineData(collisionManager.WallLeftTag, 1)]
    [InlineData(collisionManager.WallRightTag, 1)]
    [InlineData("wall", 0)]
    [InlineData("WallLeft", 0)]
    [InlineData("Untagged", 0)]
    public void Only_a_wall_tagged_left_or_right_bursts_stars_one_copy_a_contact(string tag, int copiesPerContact)
    {
        Body2D body = null!;
        Template star = null!;
        using var h = Scene(s =>
        {
            star = s.Template("Star", (b, root) => b.Add<Emitter>(root, e =>
            {
                // The template does not play by itself, so a copy found playing below was started
                // by the collision manager.
                e.PlayOnCreate = false;
                e.RemoveEntityWhenDone = true;
                e.Burst = 5;
                e.Rate = 0f;
                e.Duration = 0.05f;
                // Outlasts both one-second runs. With RemoveEntityWhenDone set, a short life would
                // remove the first copy before the second count.
                e.Lifetime = 5f;
            }));
            var wall = s.Object("Wall", new Vector3(2f, 0f, 0f), tag: tag);
            s.Add<BoxSolid2D>(wall, b => b.Size = new Vector2(0.2f, 2f));
            var ball = s.Object("Ball");
            // The wall's near face is at 2 - 0.1 = 1.9, so a ball of radius 0.2 touches it with
            // its centre at 1.7. At speed 4 that takes about 0.43 s, well within the run.
            body = s.Add<Body2D>(ball, b => b.Velocity = new Vector2(4f, 0f));
            s.Add<CircleSolid2D>(ball, c => c.Radius = 0.2f);
            s.Add<collisionManager>(ball, m =>
            {
                m.star = star;
                m.player = ball;
            });
        });

        h.Run(1f);
        // The template's own emitter is not among these, as the rows that expect 0 show.
        var afterOne = h.Runtime.Scenes.AllComponents<Emitter>().ToList();
        Assert.Equal(copiesPerContact, afterOne.Count);
        Assert.All(afterOne, e => Assert.True(e.Playing));

        // Sent back at the wall for a second touch.
        body.Velocity = new Vector2(4f, 0f);
        // Going back to the origin parts the ball from the wall, so the next touch is a new
        // contact. The total then doubles, as the first copy is still alive.
        h.Runtime.Scenes.Find("Ball")!.Position = Vector3.Zero;
        h.Run(1f);
        Assert.Equal(2 * copiesPerContact, h.Runtime.Scenes.AllComponents<Emitter>().Count());
    }

    [Fact]
    public void The_forward_ray_diagnostic_logs_what_is_ahead_each_physics_step_and_nothing_when_clear()
    {
        Entity looker = null!;
        using var h = Scene(s =>
        {
            s.Add<BoxSolid>(s.Object("Crate", new Vector3(0f, 0f, 50f)), b => b.Size = Vector3.One);
            s.Add<ExampleClass>(looker = s.Object("Looker"));
        });
        h.Step(3);
        var lines = h.Log.Lines.ToList();
        // Asks for at least two lines from three frames, as the message comes with physics steps,
        // which need not match frames one to one.
        Assert.True(lines.Count(l => l == ExampleClass.SomethingAhead) >= 2);
        // The name of the object hit is logged on the line right after the message.
        Assert.Equal("Crate", lines[lines.IndexOf(ExampleClass.SomethingAhead) + 1]);

        // Half a turn puts the crate behind the looker, so the count of messages must stand still
        // from here.
        looker.Rotation = Rot.YawDeg(180f);
        var before = h.Log.Lines.Count(l => l == ExampleClass.SomethingAhead);
        h.Step(3);
        Assert.Equal(before, h.Log.Lines.Count(l => l == ExampleClass.SomethingAhead));
    }
}
