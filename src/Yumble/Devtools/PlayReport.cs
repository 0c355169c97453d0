using System.Text.Json;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.Audio;
using Yumble.Music;
using Yumble.Playfield;
using Yumble.Screens;

namespace Yumble.Devtools;

/// <summary>
/// Watches one game and sums it up: the result, how exactly catchables arrive on their notes, how
/// closely the animation clock follows the audio, and what steady play allocates per frame.
/// On an audio device the clock is measured against what the device plays, and so are effects.
/// </summary>
public sealed class PlayReport
{
    /// <summary>Frames from the start of play before allocation is counted (pools and caches warm up).</summary>
    public const int WarmUpFrames = 600;

    private readonly Action<ParsedMidiNote, int, float, bool, bool> noteTaken;
    private readonly Action<Catchable> caught;
    private readonly Action drop;
    private readonly Action coin;
    private double arrivalErrorSum;
    private int playFrames;
    private double playSeconds;
    private readonly FrameAllocations allocations = new();
    private double lastAudio;
    private MusicManager? clock;
    private readonly Action<AudioClip, float, float> effectStarted;
    private AudioController? effects;
    private DeviceTimingProbe? device;
    private DeviceTiming? deviceTiming;
    private AudioSyncPage? calibrationPage;

    public PlayReport(string song, string difficulty, int? seed)
    {
        song ??= "";
        Song = song;
        Difficulty = difficulty;
        Seed = seed;
        noteTaken = OnNoteTaken;
        caught = OnCaught;
        drop = () => Drops++;
        coin = () => CoinsCaught++;
        effectStarted = (_, _, _) => device?.EffectStarted();
    }

    public string Song { get; private set; }
    public string Difficulty { get; private set; }
    public int? Seed { get; }
    public bool Completed { get; private set; }
    public bool Ended { get; private set; }
    public int Score { get; private set; }
    public int Level { get; private set; }

    /// <summary>Rounds of the song as played (a completed song ends with <see cref="Level"/> one past them).</summary>
    public int Rounds { get; private set; }

    /// <summary>The bot's skill when a bot played.</summary>
    public BotSkill? BotSkill { get; set; }

    /// <summary>Seconds of play, from the song's start to the end of the game.</summary>
    public double PlaySeconds => playSeconds;
    public int Catches { get; private set; }
    public int BounceCatches { get; private set; }
    public int Drops { get; private set; }
    public int CoinsCaught { get; private set; }
    public long Frames { get; private set; }
    public int Arrivals { get; private set; }
    public double ArrivalErrorMsMax { get; private set; } = double.NegativeInfinity;
    public double ArrivalErrorMsMin { get; private set; } = double.PositiveInfinity;
    public double ArrivalErrorMsMean => Arrivals == 0 ? 0 : arrivalErrorSum / Arrivals;
    public double ClockDriftMsMax { get; private set; }
    /// <summary>A game was in play for at least a frame.</summary>
    public bool Played => playFrames > 0 || Ended;

    /// <summary>Spread of effects' starts about where their frames put them on the device (ms rms); null off a device.</summary>
    public double? EffectJitterMsRms => deviceTiming?.EffectJitterMsRms;

    /// <summary>
    /// From the process's start until the game is ready to show (its content loaded and its scene
    /// built; headless, its first frame), when the host measured it. The window's splash may hold it back longer.
    /// </summary>
    public double? StartupMs { get; set; }

    /// <summary>The longest frame after start-up, in milliseconds of wall time.</summary>
    public double LongestFrameMs { get; private set; }

    /// <summary>Frames after start-up that took longer than 50 ms: hitches a player sees.</summary>
    public int FramesOver50Ms { get; private set; }

    /// <summary>The first slow frames kept with when they came, to tell which moment they belong to.</summary>
    public const int SlowFramesKept = 32;

    // When each kept slow frame ended (seconds of frames since start-up) and how long it took; filled in place.
    private readonly double[] slowFrameEnds = new double[SlowFramesKept];
    private readonly double[] slowFrameMs = new double[SlowFramesKept];
    private double framesSeconds;

    /// <summary>Once a frame after start-up, with the frame's wall time as the host measured it.</summary>
    public void FrameTook(double milliseconds)
    {
        framesSeconds += milliseconds / 1000.0;
        if (milliseconds > LongestFrameMs) LongestFrameMs = milliseconds;
        if (milliseconds <= 50.0) return;
        if (FramesOver50Ms < SlowFramesKept)
        {
            slowFrameEnds[FramesOver50Ms] = framesSeconds;
            slowFrameMs[FramesOver50Ms] = milliseconds;
        }
        FramesOver50Ms++;
    }

    /// <summary>Milliseconds from the process's start to the window's first frame (the splash); null headless.</summary>
    public double? FirstFrameMs { get; set; }

    /// <summary>What the game thread allocated in each frame of steady play, on average (after <see cref="WarmUpFrames"/>).</summary>
    public double AllocatedBytesPerFrame => allocations.Frames == 0 ? 0 : allocations.Bytes / (double)allocations.Frames;

    /// <summary>Frames of steady play that allocated anything.</summary>
    public int AllocatingFrames => allocations.AllocatingFrames;

    /// <summary>The first of them, counted in frames from the start of play; none when none did.</summary>
    public int? FirstAllocatingFrame => allocations.FirstAllocatingFrame;

    /// <summary>The most any one of them allocated.</summary>
    public long MostAllocatedInAFrame => allocations.MostInOneFrame;

    /// <summary>Starts watching the game of <paramref name="world"/>; its music clock is read as it plays.</summary>
    public void Attach(World world)
    {
        clock = world.FindFirst<MusicManager>();
        if (clock != null) clock.NoteTaken += noteTaken;
        Catchable.OnCaught += caught;
        GameSession.OnDrop += drop;
        GameManager.OnCatchCoin += coin;
        calibrationPage = world.FindFirst<AudioSyncPage>();
        effects = world.FindFirst<AudioController>();
        if (effects != null) effects.ClipStarted += effectStarted;
    }

    /// <summary>Plays on an audio device: the clock and effects are measured against it.</summary>
    public void WatchDevice(DeviceTimingProbe probe) => device = probe;

    /// <summary>Takes the device's measures once the game is over: they replace the clock drift seen on the mixer's clock.</summary>
    public void MeasureDevice()
    {
        if (device == null) return;
        var timing = device.Measure();
        deviceTiming = timing;
        if (timing.Frames > 0) ClockDriftMsMax = timing.ClockDriftMsMax;
    }

    private void OnNoteTaken(ParsedMidiNote note, int list, float flight, bool isLast, bool isLastInSong)
    {
        if (clock == null || list > clock.noteTrack) return; // a list not yet in play throws nothing
        // The flight ends one look-ahead after the previous frame's audio time; the note sounds
        // at its song time, which the player hears shifted by their latency compensation.
        var arrival = clock.audioTime + flight;
        var error = (note.time - clock.latencyCompensation - arrival) * 1000.0;
        Arrivals++;
        arrivalErrorSum += error;
        if (error > ArrivalErrorMsMax) ArrivalErrorMsMax = error;
        if (error < ArrivalErrorMsMin) ArrivalErrorMsMin = error;
    }

    private void OnCaught(Catchable c)
    {
        Catches++;
        if (c.bounceCount > 0) BounceCatches++;
    }

    /// <summary>Once a frame, after the world stepped.</summary>
    public void AfterFrame(World world)
    {
        Frames++;
        var session = GameLinks.Session;
        if (clock?.musicSource != null && session.GameActive && clock.musicSource.IsPlaying)
        {
            playFrames++;
            // The frames' own time: a window's frame rate is the display's, not 60.
            playSeconds += world.Time.unscaledDeltaTime;
            var audible = clock.musicSource.TimeSamples / (double)clock.trackFrequency;
            // A round change puts the animation clock back to the audio: compare within a round.
            var wrapped = audible < lastAudio;
            lastAudio = audible;
            if (!wrapped && audible > 0)
            {
                var drift = Math.Abs(clock.animationTime - audible) * 1000.0;
                if (drift > ClockDriftMsMax) ClockDriftMsMax = drift;
                device?.SampleFrame(clock.animationTime - audible, clock.musicSource.Pitch);
            }
            if (playFrames == WarmUpFrames) allocations.Start();
            else if (playFrames > WarmUpFrames) allocations.EndFrame(playFrames);
        }
        if (session is not NoSession && !Ended && playFrames > 0 && !session.GameActive)
        {
            Ended = true;
            Completed = session.CompletedSong;
            Score = session.Score;
            Level = session.Level;
            Rounds = GameLinks.RoundCount;
        }
    }

    /// <summary>Names the song actually played (the saved one when none was asked for).</summary>
    public PlayReport WithSong(string song)
    {
        Song = song;
        return this;
    }

    /// <summary>Names the difficulty actually played (the saved one when none was asked for).</summary>
    public PlayReport WithDifficulty(string difficulty)
    {
        Difficulty = difficulty;
        return this;
    }

    /// <summary>
    /// The run summed up: the game's keys when one was played, and always the page shown at the
    /// end, the purse, the games counted and the advert settings in use.
    /// </summary>
    public string ToJson()
    {
        var doc = new Dictionary<string, object?>();
        if (Played)
        {
            doc["song"] = Song;
            doc["difficulty"] = Difficulty;
            doc["seed"] = Seed;
            doc["botSkill"] = BotSkill?.ToString().ToLowerInvariant();
            doc["completed"] = Completed;
            doc["score"] = Score;
            doc["level"] = Level;
            doc["rounds"] = Rounds;
            doc["playSeconds"] = Math.Round(PlaySeconds, 2);
            doc["catches"] = Catches;
            doc["bounceCatches"] = BounceCatches;
            doc["drops"] = Drops;
            doc["coinsCaught"] = CoinsCaught;
            doc["frames"] = Frames;
            doc["arrivalErrorMsMax"] = Arrivals == 0 ? 0 : Math.Round(ArrivalErrorMsMax, 3);
            doc["arrivalErrorMsMean"] = Math.Round(ArrivalErrorMsMean, 3);
            doc["clockDriftMsMax"] = Math.Round(ClockDriftMsMax, 3);
            doc["allocatedBytesPerFrame"] = Math.Round(AllocatedBytesPerFrame, 2);
            doc["allocatingFrames"] = AllocatingFrames;
            doc["firstAllocatingFrame"] = FirstAllocatingFrame;
            doc["mostAllocatedInAFrame"] = MostAllocatedInAFrame;
            if (EffectJitterMsRms is double jitter) doc["effectJitterMsRms"] = Math.Round(jitter, 3);
        }
        if (StartupMs is { } startup) doc["startupMs"] = Math.Round(startup, 1);
        doc["longestFrameMs"] = Math.Round(LongestFrameMs, 1);
        doc["framesOver50Ms"] = FramesOver50Ms;
        var slow = new List<double[]>();
        for (var i = 0; i < Math.Min(FramesOver50Ms, SlowFramesKept); i++)
            slow.Add([Math.Round(slowFrameEnds[i], 2), Math.Round(slowFrameMs[i], 1)]);
        doc["slowFrames"] = slow;
        if (FirstFrameMs is { } firstFrame) doc["firstFrameMs"] = Math.Round(firstFrame, 1);
        doc["scene"] = GameLinks.Screens is NoScreens ? null : GameLinks.Screens.CurrentScene.ToString();
        doc["coins"] = GameLinks.Purse.Coins;
        doc["plays"] = GameLinks.PlayerRecord.Plays;
        if (GameLinks.RemoteConfig is not NoRemoteConfig and var config)
        {
            doc["config"] = new Dictionary<string, object>
            {
                ["eventID"] = config.EventID,
                ["minPlaysToSeeAd"] = config.MinPlaysToSeeAd,
                ["interstitialFrequency"] = config.InterstitialFrequency,
                ["source"] = config.FromServer ? "server" : "authored",
            };
        }
        if (calibrationPage?.Calibration is { } c)
            doc["calibration"] = new Dictionary<string, object?>
            {
                ["taps"] = c.Taps,
                ["meanMs"] = Math.Round(c.MeanMs, 2),
                ["sdMs"] = Math.Round(c.SdMs, 2),
                ["suggestedMs"] = c.SuggestedMs is double s ? Math.Round(s, 2) + 0.0 : null,
                ["accepted"] = c.Accepted,
            };
        return JsonSerializer.Serialize(doc, new JsonSerializerOptions { WriteIndented = true });
    }
}
