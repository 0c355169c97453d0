using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.Audio;

namespace Yumble.Content;

/// <summary>
/// A complete look of the play field: catcher, catchables, remains, floor, background, sounds and
/// the preview drawn on the theme page. Content data, read only by the game.
/// </summary>
public sealed class GameTheme
{
    /// <summary>Asset name: the key stored in the save record's list of unlocked themes.</summary>
    public string name = "";

    public string themeName = "Theme name";
    public int price = 1000;
    public bool hasCameraFace;
    public string? iconName;

    // Preview layout on the theme page (anchored positions and scales).
    public Vector2 catcherBodyPos;
    public Vector2 catcherFacePos;
    public Vector2 catchableBodyPos;
    public Vector2 catchableFacePos;
    public Vector2 catcherShadowPos;
    public Vector2 catchableShadowPos;
    public Vector2 catcherShadowScale;
    public Vector2 catchableShadowScale;
    public List<Vector2>? fillerPositions;
    public float iconScale = 1.85f;

    public Color backgroundColor = new(1, 1, 1, 1);
    public Color pauseBgColor = new(1, 1, 1, 1);

    /// <summary>Floor piece spawned at the left end of the floor; the right end gets a mirrored copy.</summary>
    public Prefab? divider;

    /// <summary>Optional scenery spawned at the world origin behind the play field.</summary>
    public Prefab? vectorBG;

    public List<AudioClip>? splatSounds;
    public List<AudioClip>? dinkSounds;

    public Sprite? catcherBody;
    public Vector2 catcherFacePosition;
    public Sprite? catchableBody;
    public Sprite? miniCatchableBody;
    public Sprite? squashedCatchableBody;
    public Vector2 catchableFacePosition;

    public bool hasBackBit;
    public Sprite? backSprite;
    public Vector2 backPos;
    public Vector3 backRotation;
    public Vector2 backPosUI;
    public Vector2 backScaleUI;
    public Vector3 backRotationUI;

    // The catcher's faces: the resting one and the reaction lists it picks from.
    public Sprite? defaultFace;
    public List<Sprite>? superFaces;
    public List<Sprite>? positiveFaces;
    public List<Sprite>? negativeFaces;

    // A catchable's faces: in flight, and after a bounce.
    public Sprite? catchableDefaultFace;
    public Sprite? catchableStarFace;

    /// <summary>Picture for the theme's alternate app icon (the window icon on a desktop).</summary>
    public Sprite? iconSprite;

    public AudioClip GetSplatSound() => PickOne(splatSounds, nameof(splatSounds));

    public AudioClip GetDinkSound() => PickOne(dinkSounds, nameof(dinkSounds));

    /// <summary>Every sprite the theme's file names, each once; their pixels may still be on disk.</summary>
    public IReadOnlyList<Sprite> sprites = [];

    /// <summary>Reads the pixels of the theme's sprites, set by whatever made them (all on every core, say).</summary>
    public Action<GameTheme>? spriteLoader;

    /// <summary>
    /// Reads the pixels of every sprite of the theme now: the selected theme's when it is applied,
    /// another's when a page is about to show it. Until then a theme's pictures stay on disk.
    /// </summary>
    public void LoadSprites()
    {
        if (spriteLoader != null) spriteLoader(this);
        else
            foreach (var sprite in sprites) sprite.Texture.LoadPixels();
    }

    /// <summary>Kept for callers that expect it; a theme's sprites are resolved when it loads.</summary>
    public void GetSprites()
    {
    }

    public override string ToString() => name.Length > 0 ? name : themeName;

    private static AudioClip PickOne(List<AudioClip>? clips, string listName)
    {
        if (clips is null) throw new InvalidOperationException($"theme has no {listName}");
        return clips[Rng.Range(0, clips.Count)];
    }
}
