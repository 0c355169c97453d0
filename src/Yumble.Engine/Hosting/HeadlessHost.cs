namespace Yumble.Engine;

/// <summary>
/// Steps a world at a fixed frame time with nothing drawn: for tests, benchmarks and bots.
/// With nothing drawn there is no picture to capture, so a capture fails, on the next frame.
/// </summary>
public sealed class HeadlessHost : IScreenCapture
{
    public HeadlessHost(World world, float frameTime = 1f / 60f)
    {
        if (frameTime <= 0f) throw new ArgumentOutOfRangeException(nameof(frameTime));
        World = world;
        FrameTime = frameTime;
        world.Screen.Capture = this;
    }

    public World World { get; }
    public float FrameTime { get; set; }

    private readonly FrameStep frame = new();

    /// <summary>Called before each frame with the simulated seconds; the audio clock hooks on here.</summary>
    public event Action<double>? BeforeFrame
    {
        add => frame.BeforeFrame += value;
        remove => frame.BeforeFrame -= value;
    }

    /// <summary>Called at the start of each frame, after last frame's input was cleared: bots move the pointer here.</summary>
    public event Action<World>? FeedInput
    {
        add => frame.FeedInput += value;
        remove => frame.FeedInput -= value;
    }

    /// <summary>Called after each frame, for reports.</summary>
    public event Action<World>? AfterFrame
    {
        add => frame.AfterFrame += value;
        remove => frame.AfterFrame -= value;
    }

    public long FramesRun => frame.FramesRun;

    public double SimulatedSeconds => FramesRun * (double)FrameTime;

    private string? capturePath;
    private Action<ScreenCaptureResult>? captureDone;

    public void RequestCapture(string path, Action<ScreenCaptureResult> done)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(done);
        capturePath = path;
        captureDone = done;
    }

    public void Step()
    {
        if (captureDone != null) DeliverCapture();
        frame.Run(World, FrameTime);
    }

    private void DeliverCapture()
    {
        var done = captureDone!;
        var path = capturePath!;
        captureDone = null;
        capturePath = null;
        World.Current = World;
        done(ScreenCaptureResult.Failed(path, "nothing is drawn in a headless run"));
    }

    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps until the condition holds or <paramref name="maxFrames"/> have run; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }
}
