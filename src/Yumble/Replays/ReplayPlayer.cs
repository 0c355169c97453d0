using Yumble.Core;
using Yumble.Engine;
using Yumble.Platform;

namespace Yumble.Replays;

/// <summary>
/// Plays a recorded game again: the scene runs on its own until the game starts, then every frame
/// takes its time, input, focus, screen size and heard song position from the recording, and the
/// game's seed from its header. The host steps each frame with <see cref="NextFrameTime"/>, feeds
/// through <see cref="FeedInput"/> alone and calls <see cref="AfterStep"/>.
/// </summary>
public sealed class ReplayPlayer : IReplayTape
{
    /// <summary>The frame time before the recorded game starts, the same in every replay.</summary>
    public const float LeadInFrameTime = 1f / 60f;

    private readonly Replay replay;
    private readonly Subscriptions events;
    private bool started;
    private int next;
    private int current = -1;
    private bool startedThisFrame;

    public ReplayPlayer(Replay replay)
    {
        this.replay = replay;
        events = new Subscriptions()
            .On(h => GameManager.OnShowEndScreen += h, h => GameManager.OnShowEndScreen -= h, (Action)EndPageShown);
    }

    public ReplayHeader Header => replay.Header;

    /// <summary>The recorded game has started here.</summary>
    public bool Started => started;

    /// <summary>Recorded frames played so far.</summary>
    public int FramesPlayed => next;

    /// <summary>Every recorded frame has been played.</summary>
    public bool Finished => next >= replay.Frames.Length;

    /// <summary>The recorded frame during which the end page came up; -1 before it has.</summary>
    public int EndPageFrame { get; private set; } = -1;

    /// <summary>The game started here more than once (the recording holds one game).</summary>
    public bool StartedTwice { get; private set; }

    /// <summary>Takes over the scene just built: its screen as recorded, and the tape the game reads.</summary>
    public void Attach(World scene)
    {
        var first = replay.Frames[0];
        scene.Screen.Resize(first.ScreenWidth, first.ScreenHeight);
        ReplayTape.Service = this;
        events.Subscribe();
    }

    public void Detach()
    {
        events.Unsubscribe();
        if (ReplayTape.Service == this) ReplayTape.Service = null;
    }

    /// <summary>The time of the frame about to run.</summary>
    public float NextFrameTime => started && !Finished ? replay.Frames[next].FrameTime : LeadInFrameTime;

    /// <summary>The frame's input, in place of the player's.</summary>
    public void FeedInput(World scene)
    {
        if (!started || Finished) return;
        current = next;
        var input = scene.Input;
        if (current == 0)
        {
            var start = replay.Header.Start;
            if (start.PointerDown) input.ContinuePress(start.PressStart, start.Pointer, scene.Time.unscaledTime);
            KeyBits.Continue(input, start.HeldKeys);
        }
        var f = replay.Frames[current];
        if (f.Has(ReplayFrameFlags.PointerFed)) input.SetPointer(f.Pointer, f.Has(ReplayFrameFlags.PointerDown), scene.Time.unscaledTime);
        input.AddScroll(f.Scroll);
        KeyBits.Feed(input, f.Keys);
        scene.Focus.Set(f.Has(ReplayFrameFlags.Focused));
        if (scene.Screen.Width != f.ScreenWidth || scene.Screen.Height != f.ScreenHeight) scene.Screen.Resize(f.ScreenWidth, f.ScreenHeight);
    }

    public void AfterStep(World scene)
    {
        // The physics then steps on the frames it did in the recorded game.
        if (startedThisFrame) scene.FixedStepBacklog = replay.Header.FixedStepBacklog;
        startedThisFrame = false;
        if (current < 0) return;
        current = -1;
        next++;
    }

    int IReplayTape.GameStarting()
    {
        if (started) StartedTwice = true;
        started = true;
        startedThisFrame = true;
        GameLinks.MusicClock.LatencyCompensation = replay.Header.LatencyCompensation;
        return replay.Header.Seed;
    }

    void IReplayTape.HearSong(ref bool playing, ref int timeSamples)
    {
        if (current < 0) return;
        var f = replay.Frames[current];
        playing = f.Has(ReplayFrameFlags.SongPlaying);
        timeSamples = f.SongSamples;
    }

    private void EndPageShown()
    {
        if (current >= 0 && EndPageFrame < 0) EndPageFrame = current;
    }
}
