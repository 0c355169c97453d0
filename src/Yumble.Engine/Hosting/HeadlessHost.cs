namespace Yumble.Engine;

/// <summary>
/// Steps a world at a fixed frame time with nothing drawn: for tests, benchmarks and bots.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(World world, float frameTime = 1f / 60f)
    {
        if (frameTime <= 0f) throw new ArgumentOutOfRangeException(nameof(frameTime));
        World = world;
        FrameTime = frameTime;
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

    public void Step() => frame.Run(World, FrameTime);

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
