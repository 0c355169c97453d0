using Yumble.Engine.Audio;

namespace Yumble.Tests.Engine.Audio;

public class DeviceClockTests
{
    private const double Frame = 1.0 / 60;
    private const double Rate = AudioMixer.SampleRate;

    /// <summary>Reads the clock once a frame from <paramref name="from"/> to <paramref name="to"/> seconds; checks every step on the way.</summary>
    private static void Run(DeviceClock clock, SimulatedDevice device, double from, double to, Action<double, double, double>? eachFrame = null)
    {
        double previous = double.NaN;
        for (double t = from; t < to; t += Frame)
        {
            double reading = device.Read(clock, t);
            if (!double.IsNaN(previous)) eachFrame?.Invoke(t, reading, reading - previous);
            previous = reading;
        }
    }

    public static TheoryData<string, double, double, int> JitteryDevices => new()
    {
        // name, period (s), pace (frames/s), seed
        { "5 ms pulls", 0.005, Rate, 1 },
        { "15 ms pulls", 0.015, Rate, 2 },
        { "75 ms pulls", 0.075, Rate, 3 },
        { "crystal 300 ppm fast", 0.015, Rate * 1.0003, 4 },
        { "crystal 500 ppm slow", 0.010, Rate * 0.9995, 5 },
    };

    [Theory]
    [MemberData(nameof(JitteryDevices))]
    public void Follows_a_device_whose_pulls_come_early_and_late_smoothly_and_closely(string name, double period, double pace, int seed)
    {
        var random = new Random(seed);
        // Pulls up to 4 ms early or late (less on short periods, so they keep their order), as a busy server's timer gives them.
        double spread = Math.Min(0.004, period / 3);
        var device = new SimulatedDevice(16, period, pace, (_, _) => (random.NextDouble() * 2 - 1) * spread);
        var clock = new DeviceClock();
        double worst = 0, squares = 0, sumOff = 0;
        int measured = 0;
        Run(clock, device, 0.2, 16, (t, reading, step) =>
        {
            Assert.True(step >= 0, $"{name}: stepped back {step} frames at {t:F3} s");
            if (t > 1.5)
            {
                // Between reads it runs on at the device's pace, bent by at most the slew.
                Assert.InRange(step, Frame * pace * (1 - DeviceClock.MaxSlew) - 1, Frame * pace * (1 + DeviceClock.MaxSlew) + 1);
            }
            if (t <= DeviceClock.WindowSeconds) return;
            double off = (reading - SimulatedDevice.LineAt(t, pace)) / pace;
            worst = Math.Max(worst, Math.Abs(off));
            squares += off * off;
            sumOff += off;
            measured++;
        });
        double rms = Math.Sqrt(squares / measured);
        Assert.True(rms < 0.0003 && worst < 0.001, $"{name}: {rms * 1000:F3} ms rms, {worst * 1000:F3} ms at most from the device's line, {sumOff / measured * 1000:F3} ms on average; rate error {clock.RateError}");
        Assert.InRange(clock.RateError, pace / Rate - 1 - 0.0002, pace / Rate - 1 + 0.0002);
        Assert.Equal(0, clock.Resets);
    }

    [Theory]
    [InlineData(-0.005)]
    [InlineData(0.005)]
    public void A_device_that_moves_a_few_ms_is_followed_gently_never_backwards(double moved)
    {
        // From 6 s on the device stands `moved` seconds behind (positive) or ahead of where it was.
        var device = new SimulatedDevice(30, displacement: (_, at) => at >= 6 ? moved : 0);
        var clock = new DeviceClock();
        Run(clock, device, 0.2, 30, (t, reading, step) =>
        {
            Assert.True(step >= 0, $"stepped back at {t:F3} s");
            if (t > 1.5) Assert.InRange(step, Frame * Rate * (1 - DeviceClock.MaxSlew) - 1, Frame * Rate * (1 + DeviceClock.MaxSlew) + 1);
            // The pull line moved back by `moved` (late pulls carry frames due earlier).
            double line = SimulatedDevice.LineAt(t - (t >= 6 ? moved : 0));
            if (t > 26) Assert.True(Math.Abs(reading - line) < 0.0005 * Rate, $"{(reading - line) / Rate * 1000:F3} ms off at {t:F2} s");
        });
        Assert.Equal(0, clock.Resets);
        Assert.Equal(0, clock.Steps);
    }

    [Fact]
    public void A_single_stray_pull_does_not_move_the_clock()
    {
        // 75 ms pulls; the one due at 3 s comes 12 ms late, and a read sees it.
        var device = new SimulatedDevice(8, 0.075, displacement: (i, _) => i == 40 ? 0.012 : 0);
        var clock = new DeviceClock();
        Run(clock, device, 0.2, 8, (t, reading, step) =>
        {
            Assert.True(step >= 0);
            if (t > 2) Assert.True(Math.Abs(reading - SimulatedDevice.LineAt(t)) < 0.0003 * Rate, $"{(reading - SimulatedDevice.LineAt(t)) / Rate * 1000:F3} ms off at {t:F2} s");
        });
        Assert.Equal(1, clock.Strays);
        Assert.Equal(0, clock.Steps);
    }

    [Theory]
    [InlineData(0.02)]
    [InlineData(-0.02)]
    public void A_step_of_the_device_is_taken_within_a_few_pulls_without_going_back(double step)
    {
        // An underrun (the device falls behind and stays there) or a server catching up.
        var device = new SimulatedDevice(10, displacement: (_, at) => at >= 4 ? step : 0);
        var clock = new DeviceClock();
        Run(clock, device, 0.2, 10, (t, reading, advance) =>
        {
            Assert.True(advance >= 0, $"stepped back at {t:F3} s");
            if (t > 4.2)
            {
                double line = SimulatedDevice.LineAt(t - step);
                Assert.True(Math.Abs(reading - line) < 0.001 * Rate, $"{(reading - line) / Rate * 1000:F3} ms off at {t:F2} s");
            }
        });
        Assert.Equal(1, clock.Steps);
    }

    [Fact]
    public void A_device_far_ahead_is_jumped_to_and_a_stopped_one_stops_the_clock()
    {
        // A stall of 200 ms: the device went on while nothing read it; then it stops at 6 s.
        var device = new SimulatedDevice(6, displacement: (_, at) => at >= 3 ? -0.2 : 0);
        var clock = new DeviceClock();
        Run(clock, device, 0.2, 3.1);
        double ahead = device.Read(clock, 3.12);
        Assert.Equal(1, clock.Resets);
        Assert.True(Math.Abs(ahead - SimulatedDevice.LineAt(3.32)) < 0.003 * Rate, $"{(ahead - SimulatedDevice.LineAt(3.32)) / Rate * 1000:F1} ms off");

        Run(clock, device, 3.12, 8);
        double last = device.At(8).LatestFrames;
        double stopped = device.Read(clock, 8);
        Assert.True(stopped <= last + DeviceClock.RunOnSeconds * Rate, $"ran on {(stopped - last) / Rate:F3} s past the last pull");
        Assert.Equal(stopped, device.Read(clock, 9));
    }

    [Fact]
    public void Before_any_pull_the_clock_reads_zero_and_a_pull_still_arriving_waits_to_be_whole()
    {
        var clock = new DeviceClock();
        Assert.Equal(0, clock.Read(default, SimulatedDevice.Ticks(1)));

        // A pull of 720 frames arriving as two blocks 100 µs apart, read between them.
        long t0 = SimulatedDevice.Ticks(1);
        long half = SimulatedDevice.Ticks(1.0001);
        clock.Read(new DevicePulls(360, t0, 0, 0), t0 + 10);
        Assert.Equal(0, clock.PullsTaken);
        double whole = clock.Read(new DevicePulls(720, half, 0, 0), SimulatedDevice.Ticks(1.002));
        Assert.Equal(1, clock.PullsTaken);
        Assert.InRange(whole, 720, 720 + 0.002 * Rate);
    }

    /// <summary>Pulls of 10 ms at <paramref name="paceFactor"/> times the nominal rate, from 10 ms for <paramref name="spanSeconds"/>, on whole ticks.</summary>
    private static void PullSteadily(DeviceClock clock, double paceFactor, double spanSeconds, double fromSeconds = 0.01, long fromFrames = 0)
    {
        long tick = System.Diagnostics.Stopwatch.Frequency / 100;
        long first = SimulatedDevice.Ticks(fromSeconds);
        for (int k = 0; k <= (int)Math.Round(spanSeconds * 100); k++)
            clock.Pulled(fromFrames + (long)Math.Round(k * Rate / 100 * paceFactor), first + k * tick);
    }

    [Theory]
    [InlineData(1.01, 0.99, 0.0)]    // less than a second of pulls: the nominal rate
    [InlineData(1.01, 1.0, 0.01)]    // a second: the device's own
    [InlineData(0.995, 3.0, -0.005)]
    [InlineData(1.01, 3.0, 0.01)]
    public void The_devices_pace_is_learnt_once_its_pulls_span_a_second(double paceFactor, double span, double rateError)
    {
        var clock = new DeviceClock();
        PullSteadily(clock, paceFactor, span);
        Assert.Equal(rateError, clock.RateError, 6);
    }

    [Fact]
    public void After_a_step_the_line_starts_again_at_the_new_place_keeping_the_pace_learnt()
    {
        // A device 0.4% fast, learnt over 4 s; then it stands 20 ms further on and goes on so.
        var clock = new DeviceClock();
        PullSteadily(clock, 1.004, 4);
        long stepped = (long)Math.Round(401 * Rate / 100 * 1.004 + 0.02 * Rate);
        // Half a second on: too short a span to learn a pace from, so the one learnt before holds.
        PullSteadily(clock, 1.004, 0.5, fromSeconds: 4.02, fromFrames: stepped);

        Assert.Equal(1, clock.Steps);
        Assert.Equal(DeviceClock.StepPulls, clock.Strays);
        Assert.Equal(0, clock.Resets);
        Assert.Equal(0.004, clock.RateError, 5);
        // The pulls after the step lie on the new line.
        Assert.True(Math.Abs(clock.LastError) < 2, $"the last pull is {clock.LastError} frames off the line");
        double reading = clock.Read(new DevicePulls(stepped + (long)Math.Round(50 * Rate / 100 * 1.004), SimulatedDevice.Ticks(4.52), 0, 0), SimulatedDevice.Ticks(4.53));
        double line = stepped + 0.51 * Rate * 1.004;
        Assert.True(Math.Abs(reading - line) < 0.001 * Rate, $"reads {(reading - line) / Rate * 1000:F1} ms off the device's new place");
    }
}
