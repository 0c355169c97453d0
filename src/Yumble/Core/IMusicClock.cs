using Yumble.Content;

namespace Yumble.Core;

/// <summary>
/// The music clock as the rest of the game sees it: the song loaded, song time and the smooth
/// animation time that flights and beat motion follow, the round, pitch and energy of the music,
/// and the flight time of a catchable thrown now.
/// </summary>
public interface IMusicClock
{
    /// <summary>The song loaded; none before the clock has started.</summary>
    TrackData? Track { get; }

    /// <summary>True once the saved song is loaded and the clock listens to the game's events.</summary>
    bool Initialised { get; }

    /// <summary>Song time of the base voice at the last frame, in seconds of audio at pitch 1.</summary>
    double AudioTime { get; }

    /// <summary>Song time for motion: advances smoothly with the frames and is put back to the audio at each round.</summary>
    float AnimationTime { get; }

    /// <summary>Seconds of song time in one beat of the loaded song.</summary>
    double SecPerBeat { get; }

    /// <summary>Index of the current round, 0 for the first.</summary>
    int Loop { get; }

    /// <summary>Progress through the current round, 0 to 1.</summary>
    float LoopProgress { get; }

    /// <summary>Progress through all rounds, 0 to 1.</summary>
    float SongProgress { get; }

    /// <summary>Rounds of the loaded song: the length of its pitch list.</summary>
    int RoundCount { get; }

    /// <summary>Pitch of the current round (1 is the song as written).</summary>
    float Pitch { get; }

    /// <summary>The music's energy: 0 at the start of a game, +0.1 per difficulty step, 1 at the song's end.</summary>
    float Energy { get; }

    /// <summary>Bar of the current round, counted from 1 (0 only at song time 0).</summary>
    int BarNum { get; }

    /// <summary>The highest note list that sounds and throws catchables.</summary>
    int NoteTrack { get; }

    /// <summary>Flight time of a catchable thrown now, which is also how far ahead of the music notes are taken.</summary>
    float LookAheadTime { get; }

    /// <summary>Seconds of song time by which notes are taken earlier (negative: later); kept within half a second.</summary>
    float LatencyCompensation { get; set; }

    /// <summary>Games on the loaded song ended by a game over since it was loaded.</summary>
    int Plays { get; }

    /// <summary>Starts a game on the loaded song.</summary>
    void StartGame();

    /// <summary>Stops every voice of the song and counts one more play (leaving a game from a page).</summary>
    void OnGameOver();

    /// <summary>Loads another song (its pitch list, drop patterns and voices).</summary>
    void SetTrack(TrackData track);

    /// <summary>Silences the melody until the next catch.</summary>
    void StopNotes();
}
