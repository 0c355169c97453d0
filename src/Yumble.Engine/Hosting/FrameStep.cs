namespace Yumble.Engine;

/// <summary>
/// One frame as every host runs it: last frame's input cleared, this frame's fed, the audio clock
/// moved on, the world stepped, then the observers told. The headless host and the window host
/// both step through it, so a game runs the same under either.
/// </summary>
public sealed class FrameStep
{
    /// <summary>Called at the start of each frame, after last frame's input was cleared: the pointer, keys and bots go in here.</summary>
    public event Action<World>? FeedInput;

    /// <summary>Called before the world steps, with the frame's seconds; a simulated audio clock hooks on here.</summary>
    public event Action<double>? BeforeFrame;

    /// <summary>Called after each frame, for reports.</summary>
    public event Action<World>? AfterFrame;

    public long FramesRun { get; private set; }

    public void Run(World world, float frameTime)
    {
        World.Current = world;
        world.Input.BeginFrame();
        FeedInput?.Invoke(world);
        BeforeFrame?.Invoke(frameTime);
        world.Step(frameTime);
        FramesRun++;
        AfterFrame?.Invoke(world);
    }
}
