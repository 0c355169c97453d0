using Yumble.Content;

namespace Yumble.Authoring.Import;

/// <summary>Games a bot of one skill played on one difficulty, and how many it completed.</summary>
public sealed record BotCompletion(string Skill, TrackDifficulty Difficulty, int Games, int Completed)
{
    [System.Text.Json.Serialization.JsonIgnore]
    public double Share => Games == 0 ? 0 : Completed / (double)Games;
}
