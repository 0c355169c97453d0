using System.Collections;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;

namespace Yumble.Scenes;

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
        while (!GameLinks.PlayerRecord.Initiated) yield return null;
        var record = GameLinks.PlayerRecord;
        var name = song ?? record.SelectedSong;
        if (name == null) yield break;
        record.SelectedSong = name;
        if (difficulty is TrackDifficulty d) record.SetSelectedDifficultyForSong(name, d);
    }
}
