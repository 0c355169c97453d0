using System.Collections;
using Yumble.Core.Save;
using Yumble.Engine;

namespace Yumble.Core;

/// <summary>
/// Puts a song and difficulty chosen on the command line into the save record once it is loaded,
/// before the music clock reads it (its sequence is started ahead of the clock's).
/// </summary>
public sealed class SongChoice : Component
{
    private string? song;
    private TrackDifficulty? difficulty;

    public void Set(string? songName, TrackDifficulty? trackDifficulty)
    {
        song = songName;
        difficulty = trackDifficulty;
    }

    public override void Start() => StartCoroutine(Apply());

    private IEnumerator Apply()
    {
        while (!SaveSystem.initiated) yield return null;
        var save = SaveSystem.instance!;
        var name = song ?? save.saveData.selectedSong;
        if (name == null) yield break;
        save.saveData.selectedSong = name;
        if (difficulty is TrackDifficulty d) save.SetSelectedDifficultyForSong(name, d);
    }
}
