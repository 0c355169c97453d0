/*
 * Tests a theme that shows the webcam on the catcher's face, with a driven camera service whose
 * feeds the tests push frames into. The constructor builds a play scene with two themes, a plain
 * one in force first and one that wants the camera, and tests switch between them with ApplyTheme.
 * After a switch, a change of focus or a pushed frame, the host is stepped before the result is
 * read. The camera service and the log sink are static, so a test that replaces one affects
 * whatever reads it next.
 */
using System.Numerics;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Platform;
using Yumble.Playfield;

namespace Yumble.Tests.Playfield;

/// <summary>
/// The camera-face theme in play: the webcam held only while the theme is in force and the
/// window in front, its frames reaching the catcher's picture, and the theme's own faces
/// standing in when there is no camera. Also the floor, which follows every theme change.
/// </summary>
public sealed class CameraFaceTests : IDisposable
{
    private static readonly Vector2 FacePosition = new(0.1f, -0.43f);
    private readonly GameTheme classic = Theme("classic", camera: false);
    private readonly GameTheme robo = Theme("robo", camera: true);
    private readonly DrivenCameras cameras = new();
    private readonly PlayScene scene;

    public CameraFaceTests()
    {
        scene = new PlayScene(content: data =>
        {
            // With the content's own themes cleared, these two are the only ones, and the game
            // starts on classic, which the first test asserts before it switches.
            data.themes.Clear();
            data.themes.Add(classic);
            data.themes.Add(robo);
        });
        Cameras.Service = cameras;
        scene.Host.Run(3);
    }

    public void Dispose() => scene.Dispose();

    private TestCamera Camera => scene.Catcher.face!.GetComponent<TestCamera>()!;
    private CameraFace Face => scene.Catcher.face!.GetComponent<CameraFace>()!;
    /// <summary>
    /// Looked up at each read, so an assert sees the sprite drawn at that moment: the resting face,
    /// a reaction or the live picture.
    /// </summary>
    private Sprite? Shown => scene.Catcher.face!.GetComponent<SpriteRenderer>()!.sprite;

    [Fact]
    public void Without_a_camera_the_theme_shows_its_own_face_where_it_draws_its_face_and_reacts_with_its_own_faces()
    {
        // Undoes the service set in the constructor, so the camera theme finds no camera to open.
        Cameras.Reset();
        Assert.Same(classic, GameManager.Theme);
        scene.Manager.ApplyTheme(robo);
        scene.Host.Run(2);

        Assert.False(scene.Catcher.bowl!.activeSelf);
        Assert.True(scene.Catcher.face!.activeInHierarchy);
        Assert.Same(robo.defaultFace, Shown);
        // Where the drawn face would be, leaning with the catcher as it does.
        var at = scene.Catcher.face.transform.localPosition;
        Assert.Equal(scene.Catcher.faceTransform.localPosition, at);
        // The face may sway from its authored place by up to twice faceMoveAmount on each axis,
        // with 0.001 more for rounding.
        Assert.Equal(FacePosition.X, at.X, 2 * scene.Catcher.faceMoveAmount.X + 1e-3f);
        Assert.Equal(FacePosition.Y, at.Y, 2 * MathF.Abs(scene.Catcher.faceMoveAmount.Y) + 1e-3f);

        // ShowNewFace takes 2 for a super face, 1 for a positive and 0 for a negative one. The
        // positive set holds two sprites, so membership is checked, not one fixed sprite. The
        // reaction must be up after one frame and gone 20 frames later.
        foreach (var (kind, faces) in new[] { (2, robo.superFaces!), (1, robo.positiveFaces!), (0, robo.negativeFaces!) })
        {
            scene.Catcher.ShowNewFace(kind);
            scene.Host.Step();
            Assert.Contains(Shown!, faces);
            scene.Host.Run(20);
            Assert.Same(robo.defaultFace, Shown);
        }
        Assert.False(Camera.ShowsFeed);
    }

    [Fact]
    public void The_camera_opens_only_while_the_camera_theme_is_in_force_and_is_let_go_when_it_leaves_and_at_the_end()
    {
        Assert.Empty(cameras.Feeds);
        scene.Manager.ApplyTheme(robo);
        scene.Host.Run(3);
        Assert.Single(cameras.Feeds);
        Assert.Equal("front", cameras.LastName);

        scene.Manager.ApplyTheme(classic);
        scene.Host.Run(3);
        Assert.Equal(0, cameras.Running);

        scene.Manager.ApplyTheme(robo);
        scene.Host.Run(3);
        // Feeds keeps the released feed as well, so its count is the number of starts: two begun,
        // one still running.
        Assert.Equal((2, 1), (cameras.Feeds.Count, cameras.Running));
        // The camera theme is still in force here, so this shows that unloading the world lets the
        // camera go without a theme change first.
        scene.World.Unload();
        Assert.Equal(0, cameras.Running);
        Assert.True(cameras.EachStartFoundTheCameraFree);
    }

    [Fact]
    public void Losing_the_focus_lets_the_camera_go_and_regaining_it_starts_one_new_feed_after_the_old_one_is_released()
    {
        // The sink is static: the finally block puts it back even when an assert throws, or later
        // messages would still land in this list.
        var logged = new List<string>();
        Log.Sink = (_, message) => logged.Add(message);
        try
        {
            scene.Manager.ApplyTheme(robo);
            scene.Host.Run(3);
            Assert.Single(cameras.Feeds);

            scene.World.Focus.Set(false);
            scene.Host.Run(5);
            // Still one feed after five frames out of focus: the old one is released and no new
            // one is tried until the focus returns.
            Assert.Single(cameras.Feeds);
            Assert.True(cameras.Feeds[0].Released);

            scene.World.Focus.Set(true);
            scene.Host.Run(5);
            Assert.Equal((2, 1), (cameras.Feeds.Count, cameras.Running));
            Assert.True(cameras.EachStartFoundTheCameraFree);
            Assert.Equal(2, Camera.FeedsStarted);
            Assert.Equal(["hasFocus: False", "hasFocus: True"], logged.Where(m => m.StartsWith("hasFocus", StringComparison.Ordinal)));
        }
        finally
        {
            Log.ResetSink();
        }
    }

    [Fact]
    public void A_frame_of_the_feed_reaches_the_catcher_s_picture_upright_and_as_wide_as_the_theme_s_face()
    {
        scene.WaitForPlay();
        scene.Manager.ApplyTheme(robo);
        scene.Host.Run(12);
        var feed = cameras.Feeds.Single();
        Assert.Same(robo.defaultFace, Shown);
        var frame = Frame(200, 40, 10);
        feed.Push(frame);
        scene.Host.Step();

        Assert.True(Camera.ShowsFeed);
        Assert.Same(Camera.Picture, Shown);
        Assert.Equal(frame, Camera.Picture!.Texture.Pixels);
        Assert.Equal(-90f, Camera.imageRect!.localEulerAngles.Z, 0.01f);
        // The shown width is the picture's world width times the face's scale. The picture is
        // square, so the quarter turn checked above does not change it.
        var width = Face.transform.localScale.X * Camera.Picture.WorldSize.X;
        Assert.Equal(robo.defaultFace!.WorldSize.X, width, 0.05f);

        // Frames that stop coming leave the last picture up; a stopped feed brings the drawn face back.
        scene.Host.Run(10);
        Assert.Same(Camera.Picture, Shown);
        scene.World.Focus.Set(false);
        scene.Host.Step();
        Assert.Same(robo.defaultFace, Shown);
    }

    [Fact]
    public void Each_frame_of_the_feed_is_copied_into_the_live_picture_without_allocating()
    {
        // A world with just the camera face in it, so that the rest of the play scene adds nothing
        // to the allocation count below.
        var world = new World();
        var go = new GameObject("camera face");
        var renderer = go.AddComponent<SpriteRenderer>();
        var camera = go.AddComponent<TestCamera>();
        camera.image = renderer;
        camera.imageRect = go.transform;
        var face = go.AddComponent<CameraFace>();
        face.image = renderer;
        face.feed = camera;
        var host = new HeadlessHost(world);
        host.Run(3);
        // The class's own scene stays on the classic theme and opens no camera, so the last feed
        // is the one this world started.
        var feed = cameras.Feeds.Last();
        var frames = new[] { Frame(200, 40, 10), Frame(10, 180, 220) };
        // Warm-up: one-time allocations of the first frames must be over before the count starts.
        // The frames are built beforehand for the same reason.
        for (var i = 0; i < 30; i++)
        {
            feed.Push(frames[i % 2]);
            host.Step();
        }

        var version = camera.Picture!.Texture.Version;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 240; i++)
        {
            feed.Push(frames[i % 2]);
            host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One push and one step make one new version, so 240 rounds add exactly 240. The last
        // round has i = 239, which is odd, so frames[1] is the picture left.
        Assert.Equal(version + 240, camera.Picture.Texture.Version);
        Assert.Equal(frames[1], camera.Picture.Texture.Pixels);
        Assert.True(camera.Picture.Texture.IsLive);
        world.Unload();
        Assert.True(feed.Released);
    }

    [Fact]
    public void A_theme_change_puts_the_new_theme_s_floor_dividers_in_place_of_the_old_ones()
    {
        Assert.Equal((2, 0), (Dividers("classic"), Dividers("robo")));
        scene.Manager.ApplyTheme(robo);
        scene.Host.Run(2);
        Assert.Equal((0, 2), (Dividers("classic"), Dividers("robo")));
        scene.Manager.ApplyTheme(classic);
        scene.Host.Run(2);
        Assert.Equal((2, 0), (Dividers("classic"), Dividers("robo")));
    }

    /// <summary>
    /// Counts by the name that Theme gives the divider prefab. Inactive objects are left out, so an
    /// old floor passes whether it is hidden or removed.
    /// </summary>
    private int Dividers(string theme) =>
        scene.World.Objects.Count(o => o.activeInHierarchy && o.Name == theme + " divider");

    private static byte[] Frame(byte r, byte g, byte b)
    {
        // Four bytes a pixel in the order red, green, blue, alpha, with alpha full. One colour
        // fills the whole frame.
        var frame = new byte[TestCamera.PictureSize * TestCamera.PictureSize * 4];
        for (var i = 0; i < frame.Length; i += 4) (frame[i], frame[i + 1], frame[i + 2], frame[i + 3]) = (r, g, b, 255);
        return frame;
    }

    private static GameTheme Theme(string name, bool camera)
    {
        // Each call makes a new sprite, so Assert.Same can tell the faces apart although their
        // pixels are all zero.
        Sprite Face(string what) => new($"{name} {what}", new Texture2D(what, 40, 30, new byte[40 * 30 * 4]), 100f);
        return new GameTheme
        {
            name = name,
            themeName = name,
            price = 0,
            hasCameraFace = camera,
            catcherFacePosition = FacePosition,
            divider = new Prefab(name + " divider", go => go.AddComponent<SpriteRenderer>()),
            defaultFace = Face("rest"),
            superFaces = [Face("super")],
            positiveFaces = [Face("happy 1"), Face("happy 2")],
            negativeFaces = [Face("sad")],
        };
    }
}
