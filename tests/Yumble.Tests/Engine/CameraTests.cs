/*
 * Checks the orthographic camera's conversion between pixels and world units, and how CameraRig
 * moves its object between VirtualCamera poses. The rig follows the active pose with the highest
 * priority, so the test steers it by changing a priority and by deactivating a pose, then steps
 * the headless host at 60 frames a second.
 */
using System.Numerics;
using Yumble.Engine;

namespace Yumble.Tests.Engine;

public sealed class CameraTests
{
    /// <summary>
    /// Screen Y grows upwards from the bottom left. The size of 5 is half the visible height, and
    /// half the width is 5 * 540 / 960 = 2.8125.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -2.8125f, -5f)]
    [InlineData(540f, 0f, 2.8125f, -5f)]
    [InlineData(0f, 960f, -2.8125f, 5f)]
    [InlineData(540f, 960f, 2.8125f, 5f)]
    [InlineData(270f, 480f, 0f, 0f)]
    public void Screen_to_world_at_the_corners_of_a_camera_centred_on_x0(float sx, float sy, float wx, float wy)
    {
        using var f = new EngineFixture();
        f.World.Screen.Resize(540, 960);
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        cam.orthographicSize = 5f;
        // The camera stands at z = -10, so a depth of 10 lands on the plane z = 0.
        var w = cam.ScreenToWorldPoint(new Vector3(sx, sy, 10));
        Assert.Equal(wx, w.X, 4);
        Assert.Equal(wy, w.Y, 4);
        Assert.Equal(0f, w.Z, 4);
        var back = cam.WorldToScreenPoint(w);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        Assert.Equal(10f / 960f, cam.WorldUnitsPerPixel, 6);
    }

    [Fact]
    public void Rig_blends_to_the_highest_priority_pose_with_an_eased_move()
    {
        using var f = new EngineFixture();
        var camObj = new GameObject("cam");
        var cam = camObj.AddComponent<Camera>();
        var rig = camObj.AddComponent<CameraRig>();
        rig.blendTime = 1f;
        VirtualCamera Pose(float x, int priority)
        {
            var v = new GameObject("pose").AddComponent<VirtualCamera>();
            v.transform.position = new Vector3(x, 0, -10);
            v.Priority = priority;
            return v;
        }
        var home = Pose(0, 10);
        var side = Pose(10, 5);
        f.Host.Step();
        Assert.Equal(0f, camObj.transform.position.X, 4);
        side.Priority = 20;
        f.Host.Run(15);
        var quarter = camObj.transform.position.X;
        // A sixteenth of the 10 units is 0.625, where a linear move would already be at 2.5.
        Assert.InRange(quarter, 0.4f, 0.8f); // ease in: a quarter of the time covers 1/16 of the way
        f.Host.Run(15);
        Assert.Equal(5f, camObj.transform.position.X, 1);
        // This makes 70 frames since the priority changed, past the 60 that the one-second blend
        // takes.
        f.Host.Run(40);
        Assert.Equal(10f, camObj.transform.position.X, 4);
        Assert.Same(side, rig.ActivePose);
        // With the pose inactive its priority of 20 no longer counts, and the rig blends back to
        // the one with 10.
        side.gameObject.SetActive(false);
        f.Host.Run(70);
        Assert.Equal(0f, camObj.transform.position.X, 4);
        Assert.Same(home, rig.ActivePose);
    }
}
