/*
 * Builds a lookup from each difficulty to its drop patterns, where a pattern is a list of whole
 * numbers from -2 to 2 and its length may differ from one difficulty to the next.
 */
namespace Yumble.Content;

/// <summary>The drop patterns that ship with the generator, used before a song provides its own.</summary>
internal static class BuiltInTable
{
    /// <summary>
    /// Each call builds a new dictionary with new lists, so a caller that edits its result does not
    /// change what the next call returns. The indexer form lets a repeated key silently replace the
    /// earlier entry instead of throwing.
    /// </summary>
    public static Dictionary<DropDifficulty, List<List<int>>> Create() => new()
    {
        [DropDifficulty.Start] = new()
        {
            new() { -1, -1, -1, 0, -1, -1, 0, 0, -1, 1, -2 },
            new() { 1, 1, 1, 1, 1, -1, -1, -1, -1, -1, -1 },
        },
        [DropDifficulty.sectionOne] = new()
        {
            new() { -2, -1, -1, 0, -1, -1, -1 },
            new() { -1, -1, -1, -1, -1, 2, 2 },
        },
        [DropDifficulty.sectionTwo] = new()
        {
            new() { 2, 2, 2, 2, 0, -2, -2, -2, 0, 0, 0, 2, 2 },
        },
        [DropDifficulty.sectionThree] = new()
        {
            new() { -2, -2, 1, 1, 0, 0, -2, -2, 0, 2, 2 },
            new() { -2, -2, -2, -2, 0, 0, 0, 0, 0, -2, -2 },
            new() { -2, -1, 1, 2, -2, -1, 1, 2, 0, -2, -2 },
            new() { -2, -2, 0, 1, 2, 2, 0, -1, -2, -2, 0 },
        },
        [DropDifficulty.sectionFour] = new()
        {
            new() { -2, -1, -2, 1, -1, 1, 2, -1, 1, 2, -1, -1, -1 },
        },
        [DropDifficulty.sectionFive] = new()
        {
            new() { -2, -2, 2, -2, 0, 1, 2, -2, 2, -2, -2, -2, 1, -2, 2 },
            new() { -2, -2, -2, 2, 0, 1, -1, -2, -2, 2, 2, 2, -1, -2, 2 },
            new() { -2, 2, 0, 0, -2, 0, 2, 2, -2, 0, 0, 2, -2, -2, -2 },
        },
    };
}
