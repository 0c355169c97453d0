using Yumble.Content;
using Yumble.Save;

namespace Yumble.Tests.Save;

internal static class SaveSamples
{
    /// <summary>One theme, a selected song, no icon, two songs: both lists at capacity 4.</summary>
    public static PlayerSaveData WorkedExample()
    {
        var data = new PlayerSaveData
        {
            coins = 1234,
            unlockedThemeList = [],
            selectedTheme = 0,
            plays = 7,
            latencyCompensation = 0.05f,
            touchMultiplier = 1.5f,
            vibrationEnabled = true,
            selectedIcon = null,
            selectedSong = "songB",
            day = 12,
            songSaveData = [],
        };
        data.unlockedThemeList.Add("classic");
        data.songSaveData.Add(new SongSaveData("songA", "Song A")
        {
            unlocked = true,
            unlockedHard = true,
            hasCompleted = true,
            best = 5000,
            selected = TrackDifficulty.Hard,
        });
        data.songSaveData.Add(new SongSaveData("songB", "Song B"));
        return data;
    }

    /// <summary>The worked example's bytes, spelled out record by record.</summary>
    public static byte[] WorkedExampleBytes() => new NrbfBytes()
        .Header()
        .LibraryRecord()
        .PlayerRecordHeader()
        .I32(1234).Reference(3).I32(0).I32(7).Bool(false).F32(0.05f).F32(1.5f).Bool(true)
        .Null().ObjectString(4, "songB").I32(12).Reference(5)
        // theme list 3 and song list 5: items, size, change count
        .StringListRecord(3).Reference(6).I32(1).I32(1)
        .SongListRecord(5).Reference(7).I32(2).I32(2)
        // theme array 6 of capacity 4
        .B(17).I32(6).I32(4).ObjectString(8, "classic").Nulls256(3)
        // song array 7 of capacity 4
        .SongArray(7, 4).Reference(9).Reference(10).Nulls256(2)
        // song A, object 9, with its difficulty as a nested record -13
        .SongClassHeader(9).ObjectString(11, "songA").ObjectString(12, "Song A")
        .B(1, 1, 0, 1, 0, 0, 0, 0, 0).I32(0).I32(5000).I32(0).I32(0)
        .DifficultyHeader(-13, 1)
        // song B, object 10, borrowing song A's and its difficulty's metadata
        .B(1).I32(10).I32(9).ObjectString(14, "songB").ObjectString(15, "Song B")
        .B(0, 0, 0, 0, 0, 0, 0, 0, 0).I32(0).I32(0).I32(0).I32(0)
        .B(1).I32(-16).I32(-13).I32(0)
        .End()
        .ToArray();

    public static SaveList<T> ListOf<T>(int count, Func<int, T> make)
    {
        var list = new SaveList<T>();
        for (int i = 0; i < count; i++)
            list.Add(make(i));
        return list;
    }
}
