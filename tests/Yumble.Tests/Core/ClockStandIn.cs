/*
 * Lets a test put the music clock at a chosen round, progress or tempo: values stay as set, since
 * no method here advances them, and calls made by the game core are only stored or counted.
 */
using Yumble.Content;
using Yumble.Core;

namespace Yumble.Tests.Core;

/// <summary>A music clock standing still where the test puts it: a round, its progress and the song times.</summary>
public sealed class ClockStandIn : IMusicClock
{
    public TrackData? Track { get; set; }
    public bool Initialised { get; set; } = true;
    public double AudioTime { get; set; }
    public float AnimationTime { get; set; }
    /// <summary>
    /// 60 seconds over 135 beats, about 0.444 s a beat.
    /// </summary>
    public double SecPerBeat { get; set; } = 60.0 / 135.0;
    public int Loop { get; set; }
    public float LoopProgress { get; set; }
    public float SongProgress { get; set; }
    /// <summary>
    /// Loop counts from zero, so with three rounds the final Loop value is 2.
    /// </summary>
    public int RoundCount { get; set; } = 3;
    public float Pitch { get; set; } = 1f;
    public float Energy { get; set; }
    public int NoteTrack { get; set; }
    public int BarNum { get; set; }
    public float LookAheadTime { get; set; } = 1.5f;
    public float LatencyCompensation { get; set; }
    public int Plays { get; set; }
    public int GamesStarted { get; private set; }
    public int StopNotesCalls { get; private set; }
    public int GamesLeft { get; private set; }

    public void StartGame() => GamesStarted++;
    public void OnGameOver() => GamesLeft++;

    public void SetTrack(TrackData track) => Track = track;

    public void StopNotes() => StopNotesCalls++;
}
