using System.Numerics;
using Yumble.Content;
using Yumble.Engine;

namespace Yumble.Services;

/// <summary>What one house advert shows: a song or theme of the game, its picture and its price.</summary>
public sealed record HouseAdvertCard(string Title, bool IsTheme, int Price, Sprite? Art, Sprite? Face, Vector2 FaceOffset)
{
    /// <summary>
    /// A card for something the player does not own yet, when there is one; otherwise for anything
    /// of the game; none for a game without songs or themes.
    /// </summary>
    public static HouseAdvertCard? Choose(GameData? data, Func<TrackData, bool> ownsSong, Func<GameTheme, bool> ownsTheme, Func<TrackData, Sprite?> songArt)
    {
        if (data == null) return null;
        var offers = new List<HouseAdvertCard>();
        var all = new List<HouseAdvertCard>();
        foreach (var track in data.tracks)
        {
            var card = new HouseAdvertCard(track.songName.Length > 0 ? track.songName : track.name, false, track.price, songArt(track), null, Vector2.Zero);
            all.Add(card);
            if (!ownsSong(track)) offers.Add(card);
        }
        foreach (var theme in data.themes)
        {
            var card = new HouseAdvertCard(theme.themeName, true, theme.price, theme.catcherBody, theme.defaultFace,
                theme.catcherFacePosition);
            all.Add(card);
            if (!ownsTheme(theme)) offers.Add(card);
        }
        var pick = offers.Count > 0 ? offers : all;
        return pick.Count == 0 ? null : pick[Rng.Range(0, pick.Count)];
    }
}
