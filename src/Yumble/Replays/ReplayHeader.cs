using Yumble.Content;
using Yumble.Devtools;

namespace Yumble.Replays;

/// <summary>
/// What a replay says about its game: which build and content played it, the song, difficulty and
/// seed, the input under way at its start, and the result it claims.
/// </summary>
public sealed record ReplayHeader
{
    public required string GameVersion { get; init; }

    /// <summary>SHA-256 of the content the result depends on (the song's files and the game data).</summary>
    public required byte[] ContentHash { get; init; }

    /// <summary>The song's folder name.</summary>
    public required string Song { get; init; }
    public required TrackDifficulty Difficulty { get; init; }
    public required int Seed { get; init; }

    /// <summary>The bot that played, if a bot did.</summary>
    public BotSkill? Bot { get; init; }

    /// <summary>Seconds of song time by which notes were taken earlier (the player's audio sync).</summary>
    public float LatencyCompensation { get; init; }
    public ReplayStart Start { get; init; }

    /// <summary>Frame time the physics carried at the end of the frame the game started in.</summary>
    public double FixedStepBacklog { get; init; }

    public required int Score { get; init; }
    public required bool Completed { get; init; }
    public required string Board { get; init; }
}
