/*
 * Polls the primary touch once a frame and compares it with touchActive to find the moments a
 * press begins and ends. A press records its start and raises OnTouchStarted, a held touch
 * refreshes the current position and delta, and a release raises OnTouchEnded. The static
 * properties read through the current instance and give defaults when there is none.
 */
using System.Numerics;
using Yumble.Engine;
using Yumble.Screens;

namespace Yumble.Playfield;

/// <summary>
/// Reads the primary touch (the mouse stands in for it) during gameplay and turns it into screen
/// and world positions and two events.
/// </summary>
public sealed class TouchManager : Component
{
    public static TouchManager? instance;

    public bool touchActive;
    public double touchStartTime;
    public Vector2 touchStartPos;
    public Vector2 touchPos;
    public Vector3 touchStartWorldPos;
    public Vector3 touchWorldPos;
    public Vector2 touchDelta;
    public Camera? cam;
    public float camZ;

    public event Action? OnTouchStarted;
    public event Action? OnTouchEnded;


    public static bool TouchActive => instance?.touchActive ?? false;
    public static float TouchStartTime => (float)(instance?.touchStartTime ?? 0);
    public static Vector2 TouchStartPos => instance?.touchStartPos ?? default;
    public static Vector3 TouchStartWorldPos => instance?.touchStartWorldPos ?? default;
    public static Vector2 TouchPos => instance?.touchPos ?? default;
    public static Vector3 TouchWorldPos => instance?.touchWorldPos ?? default;
    public static Vector2 TouchDelta => instance?.touchDelta ?? default;

    public override void Awake() => instance = this;

    public override void Start()
    {
        cam ??= Camera.main;
        camZ = cam?.transform.position.Z ?? 0f;
    }

    public override void OnDestroy()
    {
        // Only the current instance clears the field, so destroying an older one leaves its
        // successor in place.
        if (instance == this) instance = null;
    }

    public override void Update()
    {
        // Outside gameplay the state stays frozen and neither event is raised, even if the finger
        // lifts.
        if (cam == null || !UiManager.inGamePlay) return;
        var touch = gameObject.World.Input.Touch;
        if (touch.InProgress && !touchActive)
        {
            touchActive = true;
            touchStartTime = touch.StartTime;
            touchStartPos = touch.StartPosition;
            touchStartWorldPos = ToWorld(touchStartPos);
            // The start fields are filled before the event, so handlers can read them; touchPos
            // and touchWorldPos are updated only afterwards.
            OnTouchStarted?.Invoke();
        }
        else if (!touch.InProgress && touchActive)
        {
            touchActive = false;
            OnTouchEnded?.Invoke();
            // The position fields keep their last held values after a release.
            return;
        }
        if (touchActive)
        {
            touchPos = touch.Position;
            touchDelta = touch.Delta;
            touchWorldPos = ToWorld(touchPos);
        }
    }

    /// <summary>Drops a touch that began before the game did: the next press starts afresh.</summary>
    public void ForgetTouch() => touchActive = false;

    private Vector3 ToWorld(Vector2 screen)
    {
        // The depth is the distance from the camera to the plane at zero: a camera at Z -10 passes
        // 10. Z is then set to exactly 0.
        var w = cam!.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, -camZ));
        return new Vector3(w.X, w.Y, 0f);
    }
}
