using System.Collections;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Platform;
using Yumble.Rewards;

namespace Yumble.Songs;

/// <summary>The loaded song's title, or its selected difficulty, kept up to date with song and difficulty changes.</summary>
public sealed class SongNameDisplay : Component
{
    public DisplayType displayType;
    public UIText txt = null!;

    private Action? changed;
    private IPlayerRecord? record;

    public override void Start() => StartCoroutine(StartSequence());

    private IEnumerator StartSequence()
    {
        while (!GameLinks.PlayerRecord.Initiated) yield return null;
        yield return null;
        changed = OnSongChange;
        record = GameLinks.PlayerRecord;
        GameManager.OnSongChange += changed;
        record!.OnSongDataUpdated += changed;
        // Shown from the first page on, not only after the first change, once a song is loaded.
        while (!GameLinks.MusicClock.Initialised) yield return null;
        OnSongChange();
    }

    public override void OnDestroy()
    {
        if (changed == null) return;
        GameManager.OnSongChange -= changed;
        if (record != null) record.OnSongDataUpdated -= changed;
    }

    public void OnSongChange()
    {
        var track = GameLinks.MusicClock.Track;
        if (track == null) return;
        if (displayType == DisplayType.Name)
        {
            txt.text = track.songName;
            return;
        }
        if (GameLinks.PlayerRecord is { } r && r.TryGetSelectedDifficulty(track.name, out var difficulty))
            txt.text = Localisation.Get(difficulty.GetDisplayName());
    }
}
