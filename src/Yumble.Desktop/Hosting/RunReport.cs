using Yumble.Content;
using Yumble.Core;
using Yumble.Devtools;

namespace Yumble.Desktop.Hosting;

/// <summary>The --report file at the end of a run, window or headless, whether a game was played or not.</summary>
internal static class RunReport
{
    /// <summary>
    /// Names the song and difficulty really played and writes the report when one was asked for;
    /// false (with one line said) when it cannot be written. Call it before the world is unloaded.
    /// </summary>
    public static bool Write(LaunchOptions options, PlayReport report)
    {
        var songName = GameLinks.MusicClock.Track?.name ?? options.Song ?? "";
        var played = PlayedDifficulty(songName) ?? options.Difficulty ?? TrackDifficulty.Normal;
        report.WithSong(songName).WithDifficulty(played.ToString());
        if (options.ReportPath == null) return true;
        if (ReportFile.TryWrite(options.ReportPath, report.ToJson(), out var error)) return true;
        Console.Error.WriteLine($"yumble: {error}");
        return false;
    }

    /// <summary>The difficulty the song's record selects, as play reads it.</summary>
    private static TrackDifficulty? PlayedDifficulty(string song) =>
        GameLinks.PlayerRecord is { } record && record.TryGetSelectedDifficulty(song, out var difficulty) ? difficulty : null;
}
