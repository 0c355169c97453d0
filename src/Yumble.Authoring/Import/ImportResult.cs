using Yumble.Content;

namespace Yumble.Authoring.Import;

/// <summary>What an import did: the song's folder name, and what it chose.</summary>
public sealed record ImportResult
{
    public required string Name { get; init; }

    /// <summary>The same file was imported before: that song is kept and nothing was written.</summary>
    public bool AlreadyImported { get; init; }

    public ImportRecord? Record { get; init; }
}
