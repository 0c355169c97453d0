namespace Yumble.Desktop.Library;

/// <summary>The import's steps as the player's lines: rendering, then the bots' games.</summary>
internal sealed class ImportSteps(PlayerSongLibrary library, string file, bool quiet) : IProgress<string>
{
    public void Report(string value)
    {
        if (value.StartsWith("rendering", StringComparison.Ordinal)) library.Say("Rendering #NAME#", file, true);
        else if (value.StartsWith("rating", StringComparison.Ordinal)) library.Say("The bots are playing #NAME#", file, true);
        else if (!quiet) library.Say("Adding #NAME#", file, true);
    }
}
