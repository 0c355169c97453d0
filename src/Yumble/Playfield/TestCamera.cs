using System.Collections;
using System.Numerics;
using Yumble.Engine;
using Yumble.Platform;

namespace Yumble.Playfield;

/// <summary>
/// The live camera picture of the camera-face theme. It holds a camera only while its object is
/// enabled and the window has the focus: a feed starts when it is enabled and at each regain of
/// focus, and stops when it is disabled, destroyed or the focus goes. A regain first stops any
/// feed still running, so the camera is never opened twice.
/// </summary>
public sealed class TestCamera : Component
{
    public const int RequestedWidth = 1024;
    public const int RequestedHeight = 1024;
    public const int RequestedFramesPerSecond = 60;

    /// <summary>Pixels along each side of the picture as shown: enough for a face on a phone-sized catcher.</summary>
    public const int PictureSize = 256;

    /// <summary>The renderer that shows the picture.</summary>
    public SpriteRenderer? image;

    /// <summary>Turned against the feed's own rotation so the picture stands upright.</summary>
    public Transform? imageRect;

    private readonly WaitForSeconds rotationWait = new(0.11f);
    private ICameraFeed? feed;
    private Coroutine? sequence;
    private Texture2D? texture;
    private Sprite? picture;
    private Action<bool>? focusHandler;

    /// <summary>True from the first frame of the running feed until it stops.</summary>
    public bool ShowsFeed { get; private set; }

    /// <summary>The camera's picture, once a feed has been started.</summary>
    public Sprite? Picture => picture;

    /// <summary>Feeds started so far; each stops before the next starts.</summary>
    public int FeedsStarted { get; private set; }

    public override void OnEnable()
    {
        focusHandler ??= FocusChanged;
        gameObject.World.Focus.Changed += focusHandler;
        if (gameObject.World.Focus.HasFocus) StartSequence();
    }

    public override void OnDisable()
    {
        if (focusHandler != null) gameObject.World.Focus.Changed -= focusHandler;
        StopFeed();
    }

    public override void OnDestroy() => StopFeed();

    public override void Update()
    {
        if (feed == null || texture == null) return;
        if (!feed.TryReadFrame(texture.Pixels, PictureSize)) return;
        texture.MarkChanged();
        ShowsFeed = true;
        if (image != null) image.sprite = picture;
    }

    private void FocusChanged(bool hasFocus)
    {
        Log.Info($"hasFocus: {hasFocus}");
        // Stopped on the way out as well as before a restart: a window in the background
        // must not keep the camera (and its light) on, nor a regain open it a second time.
        StopFeed();
        if (hasFocus) StartSequence();
    }

    private void StartSequence()
    {
        StopFeed();
        sequence = StartCoroutine(CameraSequence());
    }

    private IEnumerator CameraSequence()
    {
        yield return null;
        string? name = null;
        var devices = Cameras.Service.Devices;
        for (var i = 0; i < devices.Count; i++)
        {
            if (!devices[i].FacesFront) continue;
            name = devices[i].Name;
            break;
        }
        feed = Cameras.Service.Start(name, RequestedWidth, RequestedHeight, RequestedFramesPerSecond);
        if (feed == null) yield break;
        FeedsStarted++;
        if (texture == null)
        {
            texture = new Texture2D("camera", PictureSize, PictureSize, new byte[PictureSize * PictureSize * 4]) { IsLive = true };
            picture = new Sprite("camera", texture, PictureSize);
        }
        yield return rotationWait;
        if (imageRect != null && feed != null)
        {
            var angles = imageRect.localEulerAngles;
            imageRect.localEulerAngles = new Vector3(angles.X, angles.Y, -feed.RotationAngle);
        }
    }

    private void StopFeed()
    {
        if (sequence != null)
        {
            StopCoroutine(sequence);
            sequence = null;
        }
        ShowsFeed = false;
        if (feed == null) return;
        var stopping = feed;
        feed = null;
        stopping.Dispose();
    }
}
