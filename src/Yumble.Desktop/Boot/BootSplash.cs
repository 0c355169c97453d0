namespace Yumble.Desktop.Boot;

/// <summary>
/// The splash's timing, in seconds since it was first shown: a wait, its sound, a second wait,
/// then the game as soon as it is loaded, and the splash's voice kept a second longer and one
/// frame more. The content loads from the start, so a warm start waits for nothing but the splash.
/// One cue a frame, so each wait ends on a frame of its own.
/// </summary>
internal sealed class BootSplash
{
    public const double Delay = 1;
    public const double SceneDelay = 2;
    /// <summary>How long the splash outlives the game's activation.</summary>
    public const double Linger = 1;

    private enum Stage { BeforeSound, BeforeLoad, WaitingForLoad, Lingering, LastFrame, Over }

    private Stage stage;
    private double soundAt;
    private double activatedAt;

    public bool Over => stage == Stage.Over;

    public SplashCue Advance(double seconds, bool loaded)
    {
        switch (stage)
        {
            case Stage.BeforeSound when seconds >= Delay:
                stage = Stage.BeforeLoad;
                soundAt = seconds;
                return SplashCue.Sound;
            case Stage.BeforeLoad when seconds >= soundAt + SceneDelay:
                stage = Stage.WaitingForLoad;
                return Activate(seconds, loaded);
            case Stage.WaitingForLoad:
                return Activate(seconds, loaded);
            case Stage.Lingering when seconds >= activatedAt + Linger:
                stage = Stage.LastFrame;
                return SplashCue.None;
            case Stage.LastFrame:
                stage = Stage.Over;
                return SplashCue.End;
            default:
                return SplashCue.None;
        }
    }

    private SplashCue Activate(double seconds, bool loaded)
    {
        if (!loaded) return SplashCue.None;
        stage = Stage.Lingering;
        activatedAt = seconds;
        return SplashCue.Activate;
    }
}
