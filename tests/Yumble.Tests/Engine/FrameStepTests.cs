/*
 * Pins the order of work within a HeadlessHost step by having callbacks and a component write to
 * one shared log. Input is fed first, then BeforeFrame, the components' Update and AfterFrame
 * follow. A second test shows that frame counts belong to the host and not to the world.
 */
using System.Numerics;
using Yumble.Engine;

namespace Yumble.Tests.Engine;

/// <summary>The one frame protocol both hosts step through, seen from the headless host.</summary>
public sealed class FrameStepTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Must be set before the first step, as Update writes to it without a null check.
        /// </summary>
        public List<string>? Log;

        public override void Update() =>
            Log!.Add($"update touch began {gameObject.World.Input.Touch.Began} at {gameObject.World.Time.deltaTime:0.###}");
    }

    [Fact]
    public void A_frame_clears_input_feeds_it_moves_the_clock_steps_the_world_then_reports()
    {
        using var engine = new EngineFixture(frameTime: 0.025f);
        var log = new List<string>();
        new GameObject("recorder").AddComponent<Recorder>().Log = log;
        var host = engine.Host;
        host.FeedInput += w =>
        {
            log.Add($"feed touch began {w.Input.Touch.Began}");
            // The pointer is fed as down in both frames, so Began is true only in the first, where
            // it changes from up to down.
            w.Input.SetPointer(Vector2.Zero, true, host.SimulatedSeconds);
        };
        host.BeforeFrame += seconds => log.Add($"before {seconds:0.###}");
        // The frame is already counted when AfterFrame runs, so the first one reports 1.
        host.AfterFrame += _ => log.Add($"after frame {host.FramesRun}");

        host.Step();
        host.Step();

        Assert.Equal(new[]
        {
            "feed touch began False", "before 0.025", "update touch began True at 0.025", "after frame 1",
            // Last frame's press is cleared before this frame's input goes in; the finger is still down.
            "feed touch began False", "before 0.025", "update touch began False at 0.025", "after frame 2",
        }, log);
        Assert.Same(engine.World, World.Current);
    }

    [Fact]
    public void Each_host_counts_its_own_frames()
    {
        using var engine = new EngineFixture();
        var other = new HeadlessHost(engine.World);
        engine.Host.Run(3);
        other.Step();
        Assert.Equal(3, engine.Host.FramesRun);
        Assert.Equal(1, other.FramesRun);
        Assert.Equal(3 / 60.0, engine.Host.SimulatedSeconds, 6);
    }
}
