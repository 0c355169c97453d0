namespace Yumble.Core;

/// <summary>What the game's rules read of the music clock: the round and how far play has come.</summary>
public interface IMusicClock
{
    /// <summary>Index of the current round, 0 for the first.</summary>
    int Loop { get; }

    /// <summary>Progress through the current round, 0 to 1.</summary>
    float LoopProgress { get; }

    /// <summary>Progress through all rounds, 0 to 1.</summary>
    float SongProgress { get; }

    /// <summary>Rounds of the loaded song: the length of its pitch list.</summary>
    int RoundCount { get; }
}
