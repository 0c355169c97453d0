using System.Numerics;
using Yumble.Engine;

namespace Yumble.Core;

/// <summary>
/// The play field's points and lines, worked out once from the camera: the drop line above the
/// view, the catch line, the floor line and the view's corners. Fixed for the life of the scene.
/// </summary>
public sealed class GameArea : Component
{
    public static GameArea? instance;

    public Camera? cam;

    /// <summary>Height of the drop line above the top of the view, as a fraction of the view height.</summary>
    public float dropFrom = 0.3f;

    /// <summary>Width of the drop span, as a fraction of the view width.</summary>
    public float dropFromRange = 0.6f;

    /// <summary>Height of the floor line above the bottom of the view, as a fraction of the view height.</summary>
    public float floorLevel = 0.3f;

    /// <summary>Height of the catch line above the bottom of the view, as a fraction of the view height.</summary>
    public float catchLevel = 0.4f;

    public Vector3 bottomLeft;
    public Vector3 topRight;
    public float worldWidth;
    public float worldHeight;
    public Vector3 dropFromCenter;
    public Vector3 dropFromLeft;
    public Vector3 dropFromRight;
    public Vector3 floorCenter;
    public Vector3 floorLeft;
    public Vector3 floorRight;
    public Vector3 catchCenter;
    public Vector3 catchLeft;
    public Vector3 catchRight;

    public override void Awake()
    {
        instance = this;
        var camera = cam ?? Camera.main
            ?? throw new InvalidOperationException("the play-field geometry needs a camera");
        cam = camera;
        Compute(camera);
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private void Compute(Camera camera)
    {
        var z = camera.transform.position.Z;
        bottomLeft = camera.ScreenToWorldPoint(new Vector3(0f, 0f, -z));
        topRight = camera.ScreenToWorldPoint(new Vector3(camera.pixelWidth, camera.pixelHeight, -z));

        worldWidth = topRight.X - bottomLeft.X;
        worldHeight = topRight.Y - bottomLeft.Y;
        var w = worldWidth;
        var h = worldHeight;

        dropFromCenter = new Vector3(topRight.X - 0.5f * w, topRight.Y + h * dropFrom, topRight.Z);
        dropFromLeft = new Vector3(dropFromCenter.X - 0.5f * w * dropFromRange, dropFromCenter.Y, topRight.Z);
        dropFromRight = new Vector3(dropFromCenter.X + 0.5f * w * dropFromRange, dropFromCenter.Y, topRight.Z);

        floorCenter = new Vector3(bottomLeft.X + 0.5f * w, bottomLeft.Y + h * floorLevel, bottomLeft.Z);
        floorLeft = new Vector3(bottomLeft.X, floorCenter.Y, bottomLeft.Z);
        floorRight = new Vector3(bottomLeft.X + w, floorCenter.Y, bottomLeft.Z);

        catchCenter = new Vector3(bottomLeft.X + 0.5f * w, bottomLeft.Y + h * catchLevel, bottomLeft.Z);
        catchLeft = new Vector3(bottomLeft.X, catchCenter.Y, bottomLeft.Z);
        catchRight = new Vector3(bottomLeft.X + w, catchCenter.Y, bottomLeft.Z);
    }

    private static GameArea Area => instance ?? throw new InvalidOperationException("the play-field geometry is not set up");

    public static Vector3 FloorCenter => Area.floorCenter;
    public static Vector3 FloorLeft => Area.floorLeft;
    public static Vector3 FloorRight => Area.floorRight;
    public static Vector3 DropFromCenter => Area.dropFromCenter;
    public static Vector3 DropFromLeft => Area.dropFromLeft;
    public static Vector3 DropFromRight => Area.dropFromRight;
    public static Vector3 CatchFromCenter => Area.catchCenter;
    public static Vector3 CatchFromLeft => Area.catchLeft;
    public static Vector3 CatchFromRight => Area.catchRight;
    public static float WorldWidth => Area.worldWidth;
    public static float WorldHeight => Area.worldHeight;

    /// <summary>The bottom edge of the view (not the floor line).</summary>
    public static float WorldFloor => Area.bottomLeft.Y;

    public static Vector2 BottomLeft => new(Area.bottomLeft.X, Area.bottomLeft.Y);
    public static Vector2 TopRight => new(Area.topRight.X, Area.topRight.Y);
}
