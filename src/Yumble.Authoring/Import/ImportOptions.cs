namespace Yumble.Authoring.Import;

/// <summary>What an import is asked for beyond the file.</summary>
public sealed record ImportOptions
{
    /// <summary>The song's title (and, made plain, its folder name); default the file's own name.</summary>
    public string? Name { get; init; }

    /// <summary>The melody part by index or name (a channel in a format 0 file); default the rule's choice.</summary>
    public string? Melody { get; init; }

    /// <summary>Write exactly this folder name, refusing a clash, instead of one made from the title.</summary>
    public string? FolderName { get; init; }

    /// <summary>A rating given instead of the bots' games.</summary>
    public Yumble.Content.SongDifficulty? Rating { get; init; }

    /// <summary>Folder names taken elsewhere (the shipped songs), never given to an import.</summary>
    public IReadOnlyCollection<string> TakenNames { get; init; } = [];

    public ISongRater? Rater { get; init; }
    public IProgress<string>? Progress { get; init; }
}
