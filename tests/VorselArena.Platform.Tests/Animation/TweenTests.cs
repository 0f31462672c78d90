/*
 * Checks how a Tween plays a TweenClip on its entity: starting, restarting, stopping and waiting
 * on game time. Play applies the pose at 0 immediately, and each later frame moves the clip on by
 * the scaled frame time. The poses are observed through a recording callback or through the
 * entity's local scale.
 */
using System.Numerics;
using VorselArena.Platform.Animation;
using VorselArena.Platform.Tests.Core;

namespace VorselArena.Platform.Tests.Animation;

public class TweenTests
{
    const float Frame = 0.125f;

    [Fact]
    public void Play_restarts_from_the_beginning_even_while_playing_and_the_clip_ends_on_its_last_pose()
    {
        var rt = TestWorld.NewRuntime();
        var poses = new List<float>();
        var tween = rt.CreateEntity("Score").Add(new Tween { Clip = new TweenClip(0.5f, (_, t) => poses.Add(t)) });

        tween.Play();
        rt.Frames(2, Frame);
        tween.Play();
        rt.Frames(4, Frame);
        rt.Frames(2, Frame);

        // With a 0.5 s clip a frame moves t by 0.125 / 0.5 = 0.25. The second 0 comes from the
        // restart, and the two frames after 1 add no pose.
        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0f, 0.25f, 0.5f, 0.75f, 1f }, poses);
        Assert.False(tween.Playing);
    }

    [Fact]
    public void Stop_holds_the_pose_and_a_later_play_starts_over()
    {
        var rt = TestWorld.NewRuntime();
        var tween = rt.CreateEntity("Wave").Add(new Tween { Clip = TweenClip.Punch(1f, 1.5f) });

        tween.Play();
        rt.Frames(4, Frame);
        tween.Stop();
        rt.Frames(4, Frame);
        Assert.False(tween.Playing);
        // Four frames are 0.5 s, the middle of the 1 s punch, where the scale is at 1.5; the four
        // frames after Stop must leave it there.
        Assert.Equal(1.5f, tween.Entity.LocalScale.X, 4);

        tween.Play();
        Assert.True(tween.Playing);
        Assert.Equal(Vector3.One, tween.Entity.LocalScale);
    }

    [Fact]
    public void A_tween_waits_while_time_is_stopped()
    {
        var rt = TestWorld.NewRuntime();
        var tween = rt.CreateEntity("Wave").Add(new Tween { Clip = TweenClip.Punch(0.25f, 2f) });
        rt.Time.Scale = 0f;

        tween.Play();
        // Ten frames are 1.25 s of real time, five times the clip's length, yet none of it counts
        // at scale 0.
        rt.Frames(10, Frame);

        Assert.True(tween.Playing);
        Assert.Equal(0f, tween.Elapsed);
    }
}
