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

    /// <summary>Units the "My songs" heading takes above the player's own songs.</summary>
    public const float GroupHeaderStep = 130f;

    /// <summary>The heading of the player's own songs and the card that tells how to add one; none in a list without them.</summary>
    public RectTransform? groupHeader;
    public RectTransform? addCard;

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
        var headerPlaced = false;
        for (var i = 1; i < tracks.Count; i++)
        {
            if (buttonPrefab == null) break;
            y -= ButtonStep;
            if (tracks[i].playerSong && !headerPlaced) y = PlaceHeader(start.X, y, ref headerPlaced);
            var copy = Instantiate(buttonPrefab, container.transform).GetComponent<SongButton>()!;
            copy.rect.anchoredPosition = new Vector2(start.X, y);
            copy.page = template.page;
            copy.SetUpButton(tracks[i]);
            spawnedSongButtons.Add(copy);
        }
        var bottom = y - template.rect.sizeDelta.Y;
        if (addCard != null)
        {
            y -= ButtonStep;
            if (!headerPlaced) y = PlaceHeader(start.X, y, ref headerPlaced);
            addCard.anchoredPosition = new Vector2(start.X, y);
            bottom = y - addCard.sizeDelta.Y;
        }
        container.sizeDelta = new Vector2(container.sizeDelta.X, addCard == null ? ContainerMargin - y : ContainerMargin - template.rect.sizeDelta.Y - bottom);
    }

    /// <summary>The heading at <paramref name="y"/>, and the top of what follows it.</summary>
    private float PlaceHeader(float x, float y, ref bool placed)
    {
        placed = true;
        if (groupHeader == null) return y;
        groupHeader.anchoredPosition = new Vector2(x, y);
        return y - GroupHeaderStep;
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
