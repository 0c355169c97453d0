/*
 * Checks the lines that GameArea derives from the camera's view: floor, catch line, drop line and
 * corners. The screen size and the camera come first, because the area works out its geometry as
 * soon as it is added; the first test runs no frame at all. The second test moves the camera
 * afterwards and expects the same values.
 */
using System.Numerics;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Tests.Engine;

namespace Yumble.Tests.Core;

public sealed class GeometryTests
{
    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(3f, 5f)]
    [InlineData(-2f, 7.5f)]
    public void Default_lines_lie_at_thirty_and_forty_percent_and_the_drop_line_above_the_view(float camY, float size)
    {
        using var f = new EngineFixture();
        f.World.Screen.Resize(540, 960);
        var camObj = new GameObject("camera");
        camObj.transform.position = new Vector3(0f, camY, -10f);
        var cam = camObj.AddComponent<Camera>();
        cam.orthographicSize = size;
        var area = new GameObject("area").AddComponent<GameArea>();

        var bottom = camY - size;
        var top = camY + size;
        // orthographicSize is half the view's height. For camY = -2 and size 7.5 the view runs
        // from -9.5 to 5.5, so h is 15 and w is 8.4375; the floor lies at -5, the catch line at
        // -3.5 and the drop line at 10.
        var h = 2f * size;
        var w = h * 540f / 960f;
        Assert.Equal(w, GameArea.WorldWidth, 4);
        Assert.Equal(h, GameArea.WorldHeight, 4);
        Assert.Equal(bottom + 0.3f * h, GameArea.FloorCenter.Y, 4);
        Assert.Equal(bottom + 0.4f * h, GameArea.CatchFromCenter.Y, 4);
        Assert.Equal(top + 0.3f * h, GameArea.DropFromCenter.Y, 4);
        Assert.Equal(bottom, GameArea.WorldFloor, 4);
        // WorldFloor is the bottom of the view, not the floor line, which lies 30 percent higher.
        // The two names are easy to mix up.
        Assert.Equal(GameArea.BottomLeft.Y, GameArea.WorldFloor);
        Assert.NotEqual(GameArea.FloorCenter.Y, GameArea.WorldFloor);

        // Everything about the view's centre, on the world plane z = 0.
        Assert.Equal(0f, GameArea.FloorCenter.X, 4);
        Assert.Equal(GameArea.FloorCenter.X, GameArea.CatchFromCenter.X);
        Assert.Equal(-w / 2f, GameArea.FloorLeft.X, 4);
        Assert.Equal(w / 2f, GameArea.CatchFromRight.X, 4);
        // The drop line is narrower than the others: it ends 0.3 w from the centre, where the
        // floor and catch lines reach w / 2.
        Assert.Equal(-0.3f * w, GameArea.DropFromLeft.X, 4);
        Assert.Equal(0.3f * w, GameArea.DropFromRight.X, 4);
        Assert.Equal(0f, GameArea.FloorCenter.Z, 4);
        Assert.Equal(new Vector2(w / 2f, top), GameArea.TopRight);
        Assert.Same(area, GameArea.instance);
    }

    [Fact]
    public void Geometry_stays_as_computed_when_the_camera_moves_later()
    {
        using var f = new EngineFixture();
        var camObj = new GameObject("camera");
        camObj.transform.position = new Vector3(0f, 0f, -10f);
        camObj.AddComponent<Camera>().orthographicSize = 5f;
        new GameObject("area").AddComponent<GameArea>();
        var floor = GameArea.FloorCenter;

        camObj.transform.position = new Vector3(0f, 4f, -10f);
        // Two frames give a per-frame update the chance to recompute the geometry, which it must
        // not do.
        f.Host.Run(2);
        Assert.Equal(floor, GameArea.FloorCenter);
    }
}
