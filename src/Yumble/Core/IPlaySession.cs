namespace Yumble.Core;

/// <summary>
/// The rules of the game in progress as other subsystems read them: score, energy, level and the
/// marks the end screen shows. Changes are announced by the session's events.
/// </summary>
public interface IPlaySession
{
    bool GameActive { get; }

    int Score { get; }

    /// <summary>0 (game over) to 1.</summary>
    float Energy { get; }

    /// <summary>Round counter shown to the player, from 1.</summary>
    int Level { get; }

    bool CompletedSong { get; }

    /// <summary>No drop so far in this game; a new game starts it true.</summary>
    bool PerfectSong { get; set; }

    /// <summary>The current round has had no drop so far.</summary>
    bool PerfectRound { get; }

    /// <summary>Rounds begun since the last drop; picks the perfect bonus.</summary>
    int PerfectRoundCount { get; }

    /// <summary>The perfect bonus a perfect round pays now.</summary>
    int PerfectBonus { get; }

    /// <summary>The catcher is flipping.</summary>
    bool InFlip { get; set; }

    // The marks below are read by the developer overlay only; a session that keeps none reads as none.

    /// <summary>Lanes are mirrored for the current drop sequence.</summary>
    bool FlipSequence => false;

    /// <summary>The perfect flag of every round of the game; none before the first game.</summary>
    IReadOnlyList<bool>? PerfectRounds => null;
}
