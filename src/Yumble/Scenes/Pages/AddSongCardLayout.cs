/*
 * Builds two entries for the song list, a heading and a card of fixed size, both at position zero
 * and returned so the caller can place them. The card's folder and status texts start empty and
 * are handed, with the page, to the AddSongCard component.
 */
using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Songs;
using static Yumble.Scenes.Pages.PageKit;

namespace Yumble.Scenes.Pages;

/// <summary>The "My songs" heading and the "Add a song" card at the end of the song list.</summary>
internal static class AddSongCardLayout
{
    public static readonly Vector2 CardSize = new(940f, 420f);

    public static RectTransform Header(Transform list)
    {
        var rect = RectTransform.Create("MySongs", list).Place(Top, Vector2.Zero, new Vector2(900f, 110f));
        Words(rect.transform, "My songs", Top, new Vector2(0f, -10f), new Vector2(900f, 100f), 76f, Ink);
        return rect;
    }

    public static RectTransform Card(Transform list, SongsPageManager page)
    {
        var rect = RectTransform.Create("AddSong", list).Place(Top, Vector2.Zero, CardSize);
        var bg = rect.gameObject.AddComponent<UIImage>();
        bg.color = new Color(1f, 1f, 1f, 0.85f);
        bg.cornerRadius = 44f;
        bg.raycastTarget = false;
        // Each row's offset is at least the previous offset plus that row's height, so rows do not
        // overlap: 112 + 60 = 172, where the next begins. The status row ends at 314 + 80 = 394,
        // inside the card's 420.
        Words(rect.transform, "Add a song", Top, new Vector2(0f, -16f), new Vector2(860f, 90f), 68f, Ink);
        Words(rect.transform, "Drop a .mid or .midi file onto this window", Top, new Vector2(0f, -112f), new Vector2(860f, 60f), 42f, Ink);
        Words(rect.transform, "or put it in this folder:", Top, new Vector2(0f, -172f), new Vector2(860f, 60f), 42f, Ink);
        var folder = Words(rect.transform, "", Top, new Vector2(0f, -234f), new Vector2(860f, 56f), 34f, Calm);
        // Set after Words has applied Shrinking, so this lower limit of 14 is the one that stands
        // for the folder line.
        folder.minFontSize = 14f;
        var status = Words(rect.transform, "", Top, new Vector2(0f, -314f), new Vector2(860f, 80f), 44f, Accent);
        var card = rect.gameObject.AddComponent<AddSongCard>();
        card.folder = folder;
        card.status = status;
        card.page = page;
        return rect;
    }

    /// <summary>
    /// The term also names the object, with "Text" standing in when it is empty. Folder and status
    /// therefore share a name and are told apart by reference.
    /// </summary>
    private static UIText Words(Transform parent, string term, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color) =>
        Shrinking(Text(RectTransform.Create(term.Length > 0 ? term : "Text", parent).Place(anchor, position, size), term, fontSize, color));
}
