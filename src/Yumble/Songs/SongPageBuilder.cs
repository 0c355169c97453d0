using System.Numerics;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Songs;

/// <summary>Builds the song list ahead of play: one button per song, 290 units apart, in the content's order.</summary>
public sealed class SongPageBuilder : Component
{
    public const float ButtonStep = 290f;
    public const float ContainerMargin = 275f;

    /// <summary>The buttons, the first being the template itself.</summary>
    public readonly List<SongButton> spawnedSongButtons = new();

    public RectTransform container = null!;
    public SongButton template = null!;

    /// <summary>Makes one more button like the template, inside the container.</summary>
    public Prefab? buttonPrefab;

    public void SetUp()
    {
        for (var i = spawnedSongButtons.Count - 1; i >= 0; i--)
            if (spawnedSongButtons[i] != template) DestroyImmediate(spawnedSongButtons[i].gameObject);
        spawnedSongButtons.Clear();
        spawnedSongButtons.Add(template);
        var tracks = MasterManager.GameData?.tracks;
        if (tracks == null || tracks.Count == 0) return;
        template.SetUpButton(tracks[0]);

        var start = template.rect.anchoredPosition;
        var y = start.Y;
        for (var i = 1; i < tracks.Count; i++)
        {
            if (buttonPrefab == null) break;
            y -= ButtonStep;
            var copy = Instantiate(buttonPrefab, container.transform).GetComponent<SongButton>()!;
            copy.rect.anchoredPosition = new Vector2(start.X, y);
            copy.page = template.page;
            copy.SetUpButton(tracks[i]);
            spawnedSongButtons.Add(copy);
        }
        container.sizeDelta = new Vector2(container.sizeDelta.X, ContainerMargin - y);
    }

    public bool GetSelectedButton(TrackData track, out SongButton? songButton)
    {
        foreach (var b in spawnedSongButtons)
        {
            if (b.myTrack != null && b.myTrack.name == track.name)
            {
                songButton = b;
                return true;
            }
        }
        songButton = null;
        return false;
    }
}
