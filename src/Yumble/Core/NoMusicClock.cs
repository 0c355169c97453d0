using Yumble.Content;

namespace Yumble.Core;

/// <summary>No music clock: no song, time standing at 0 in the first of one round, and nothing to wait for.</summary>
public sealed class NoMusicClock : IMusicClock
{
    public static readonly NoMusicClock Shared = new();

    private NoMusicClock()
    {
    }

    public TrackData? Track => null;

    // Nothing will load a song here, so nobody waits for one.
    public bool Initialised => true;

    public double AudioTime => 0d;
    public float AnimationTime => 0f;
    public double SecPerBeat => 0d;
    public int Loop => 0;
    public float LoopProgress => 0f;
    public float SongProgress => 0f;
    public int RoundCount => 1;
    public float Pitch => 1f;
    public float Energy => 0f;
    public int BarNum => 0;
    public int NoteTrack => 0;
    public float LookAheadTime => 0f;
    public float LatencyCompensation { get => 0f; set { } }
    public int Plays => 0;

    public void StartGame()
    {
    }

    public void OnGameOver()
    {
    }

    public void SetTrack(TrackData track)
    {
    }

    public void StopNotes()
    {
    }
}
