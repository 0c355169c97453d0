using System.Numerics;
using Yumble.Content;
using Yumble.Engine;
using Yumble.Themes;

namespace Yumble.Scenes;

/// <summary>The art that every theme shares: the coin, its remains and the effect sprites.</summary>
public sealed class SharedArt
{
    public const string FolderName = "art";

    public Sprite? coin;
    public Sprite? coinRemains;
    public Sprite? sparkle;
    public Sprite? star;
    public Sprite? shadow;

    // The menus' marks: the coin counter's coin, locks, a song's rating faces, its completion marks.
    public Sprite? coinIcon;
    public Sprite? padlock;
    public Sprite? easyFace;
    public Sprite? mediumFace;
    public Sprite? hardFace;
    public Sprite? badgeCompleted;
    public Sprite? badgePerfect;

    // The play page's energy bar faces, round badge, coin and best-score icons.
    public Sprite? barFace;
    public Sprite? barFaceSad;
    public Sprite? barFaceStar;
    public Sprite? badgePerfectRound;
    public Sprite? best;

    // The present screen's box and the picture of its advert offer.
    public Sprite? present;
    public Sprite? videoIcon;

    // Home's dancing decorations.
    public Sprite? musicNote;
    public Sprite? starIcon;

    /// <summary>The cloud transition's pictures, largest first.</summary>
    public List<Sprite> clouds = new();

    /// <summary>Every sprite above, the clouds too; none that failed to load.</summary>
    public IEnumerable<Sprite> Sprites()
    {
        Sprite?[] named =
        [
            coin, coinRemains, sparkle, star, shadow, coinIcon, padlock, easyFace, mediumFace, hardFace, badgeCompleted,
            badgePerfect, barFace, barFaceSad, barFaceStar, badgePerfectRound, best, present, videoIcon, musicNote, starIcon,
        ];
        foreach (var sprite in named)
            if (sprite != null) yield return sprite;
        foreach (var cloud in clouds)
            if (cloud != null) yield return cloud;
    }

    /// <summary>
    /// Every shared sprite from content/art. A missing or unreadable file fails with one
    /// <see cref="ContentLoadException"/> naming it.
    /// </summary>
    public static SharedArt Load(string contentRoot, IThemeAssets assets)
    {
        var folder = Path.Combine(Path.GetFullPath(contentRoot), FolderName);
        var centre = new Vector2(0.5f, 0.5f);
        return new SharedArt
        {
            coin = Art(assets, folder, "coin.svg", centre),
            // Remains lie on the floor line: pivot at their foot.
            coinRemains = Art(assets, folder, "coin-remains.svg", new Vector2(0.5f, 0.04f)),
            sparkle = Art(assets, folder, Path.Combine("particles", "sparkle.svg"), centre),
            star = Art(assets, folder, Path.Combine("particles", "star.svg"), centre),
            shadow = Art(assets, folder, Path.Combine("menu", "shadow.svg"), centre),
            coinIcon = Art(assets, folder, Path.Combine("menu", "coin-icon.svg"), centre),
            padlock = Art(assets, folder, Path.Combine("menu", "padlock.svg"), centre),
            easyFace = Art(assets, folder, Path.Combine("menu", "difficulty-easy.svg"), centre),
            mediumFace = Art(assets, folder, Path.Combine("menu", "difficulty-medium.svg"), centre),
            hardFace = Art(assets, folder, Path.Combine("menu", "difficulty-hard.svg"), centre),
            badgeCompleted = Art(assets, folder, Path.Combine("menu", "badge-completed.svg"), centre),
            badgePerfect = Art(assets, folder, Path.Combine("menu", "badge-perfect.svg"), centre),
            barFace = Art(assets, folder, Path.Combine("menu", "bar-face.svg"), centre),
            barFaceSad = Art(assets, folder, Path.Combine("menu", "bar-face-sad.svg"), centre),
            barFaceStar = Art(assets, folder, Path.Combine("menu", "bar-face-star.svg"), centre),
            badgePerfectRound = Art(assets, folder, Path.Combine("menu", "badge-perfect-round.svg"), centre),
            best = Art(assets, folder, Path.Combine("menu", "best.svg"), centre),
            present = Art(assets, folder, Path.Combine("menu", "present.svg"), centre),
            videoIcon = Art(assets, folder, Path.Combine("menu", "icon-video.svg"), centre),
            musicNote = Art(assets, folder, Path.Combine("menu", "icon-music.svg"), centre),
            starIcon = Art(assets, folder, Path.Combine("menu", "icon-star.svg"), centre),
            clouds =
            [
                Art(assets, folder, Path.Combine("clouds", "cloud-1.svg"), centre),
                Art(assets, folder, Path.Combine("clouds", "cloud-2.svg"), centre),
                Art(assets, folder, Path.Combine("clouds", "cloud-3.svg"), centre),
            ],
        };
    }

    private static Sprite Art(IThemeAssets assets, string folder, string relative, Vector2 pivot)
    {
        var path = Path.Combine(folder, relative);
        if (!File.Exists(path)) throw new ContentLoadException(path, "file not found (shared art)");
        try
        {
            return assets.LoadSprite(path, pivot);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or FormatException or ArgumentException)
        {
            throw new ContentLoadException(path, $"cannot load shared art: {e.Message}", e);
        }
    }
}
