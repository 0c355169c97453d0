using Yumble.Content;
using Yumble.Core;

namespace Yumble.Music;

/// <summary>The pitch list a song plays at, as the running game chooses it.</summary>
public static class PitchListChoice
{
    /// <summary>
    /// The pitch list of the song's selected difficulty, as a copy the caller may keep. The
    /// developer switches can force their test list; a song without a save record gets it too.
    /// </summary>
    public static List<float> GetPitchList(this TrackData song)
    {
        var switches = GameLinks.Switches;
        TrackDifficulty? selected = null;
        if (GameLinks.PlayerRecord is { } record && record.TryGetSelectedDifficulty(song.name, out var difficulty)) selected = difficulty;
        return song.GetPitchList(switches.UseTestPitchList, switches.TestPitchList, selected);
    }
}
