using System.Numerics;
using VorselArena.Game.frontend.effects;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Physics2D;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes;

/// <summary>
/// The preload screen's small effects: the title breathes, the spinner turns, and a ball of changing colour
/// bounces along the accent band between two posts, bursting stars at each hit, seen through a camera whose
/// brightness pass draws a new strength each time the screen opens.
/// </summary>
public static class PreloadEffects
{
    public const string CameraName = "PlayfieldCamera";
    public const string BallName = "Ball";
    public const string StarName = "WallStars";

    /// <summary>Where the camera sits: the playfield lies in the plane z = 0, this far ahead of it.</summary>
    public const float CameraDistance = 10f;

    // The band's height on the screen (−265 px of 720) at the camera's distance, and the posts near the edges.
    const float TrackY = -4.25f;
    const float PostX = 8.6f;
    const float BallRadius = 0.22f;
    const float BallSpeed = 6f;

    /// <summary>Turns of the spinner, clockwise on the screen.</summary>
    public static readonly Vector3 SpinnerTurn = new(0f, 0f, -270f);

    public static void Build(SceneBuilder s, Entity canvas, Entity spinner)
    {
        var title = canvas.FindChild("Title")!.Get<UiText>()!;
        s.Add<breathingTextEffect>(title.Entity, b => b.textComponent = title);
        s.Add<Rotator>(spinner, r => r.eulersPerSecond = SpinnerTurn);

        // The backdrop is the camera's own background, so the playfield shows under the screen's texts.
        var backdrop = canvas.FindChild("Background")!.Get<UiImage>()!;
        var camera = s.Object(CameraName, new Vector3(0f, 0f, -CameraDistance), tag: ViewCamera.MainTag);
        s.Add<ViewCamera>(camera, c => c.Background = backdrop.Colour);
        s.Add<Brightness>(camera, b => b.shaderDerp = ScreenShaders.Brightness);
        backdrop.Colour = Colour.Clear;

        Post(s, "WallLeft", collisionManager.WallLeftTag, -PostX);
        Post(s, "WallRight", collisionManager.WallRightTag, PostX);

        var star = s.Template(StarName, (b, root) => b.Add<Emitter>(root, e =>
        {
            e.PlayOnCreate = false;
            e.RemoveEntityWhenDone = true;
            e.Burst = 18;
            e.Rate = 0f;
            e.Duration = 0.05f;
            e.Lifetime = 0.6f;
            e.Speed = 2.5f;
            e.Spread = 80f;
            e.StartSize = 0.3f;
            e.StartColour = Colour.Bytes(255, 230, 120);
        }), Rot.YawDeg(180f));

        var ball = s.Object(BallName, new Vector3(0f, TrackY, 0f));
        s.Add<FlatSprite>(ball, f =>
        {
            f.Picture = Picture.Disc(Colour.White);
            f.Size = new Vector2(BallRadius * 2f);
        });
        s.Add<colorChanger>(ball);
        s.Add<Body2D>(ball, b => b.Velocity = new Vector2(BallSpeed, 0f));
        s.Add<CircleSolid2D>(ball, c => c.Radius = BallRadius);
        s.Add<collisionManager>(ball, m =>
        {
            m.star = star;
            m.player = ball;
        });
    }

    static void Post(SceneBuilder s, string name, string tag, float x)
    {
        var post = s.Object(name, new Vector3(x, TrackY, 0f), tag: tag);
        var size = new Vector2(0.16f, 1.1f);
        s.Add<FlatSprite>(post, f =>
        {
            f.Picture = Picture.RoundedBox(Colour.White, 8f);
            f.Colour = MenuLook.Accent;
            f.Size = size;
        });
        s.Add<BoxSolid2D>(post, b => b.Size = size);
    }
}
