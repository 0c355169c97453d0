using System.Collections;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Scenes;

/// <summary>
/// Reads the pictures of the pages not yet shown (every theme's preview on Themes, say) on a
/// worker while Home runs, then names them to the host a few a frame: opening a page then waits
/// on no file, and no frame uploads them all at once. A world whose frames are not shown needs none.
/// </summary>
public sealed class PagePictures : Component
{
    /// <summary>Uploads a frame: a few small pictures, well inside a frame's time.</summary>
    public const int NamedPerFrame = 2;

    public override void Start()
    {
        if (!gameObject.World.FramesShown) return;
        var onDisk = OnDisk(gameObject.World);
        if (onDisk.Count > 0) StartCoroutine(ReadThenName(onDisk));
    }

    private IEnumerator ReadThenName(List<Sprite> onDisk)
    {
        var reading = Task.Run(() =>
        {
            foreach (var sprite in onDisk) sprite.Texture.LoadPixels();
        });
        while (!reading.IsCompleted) yield return null;
        if (reading.Exception is { } e)
        {
            // Left on disk: each is read again, and reports its fault, where it is drawn.
            Log.Warning($"pictures of the pages could not be read ahead: {e.InnerExceptions[0].Message}");
            yield break;
        }
        yield return gameObject.World.UpcomingTextures.AddOverFrames(onDisk, NamedPerFrame);
    }

    /// <summary>The sprites of every image and sprite renderer, shown or not, whose pixels are still on disk, each once.</summary>
    public static List<Sprite> OnDisk(World world)
    {
        var found = new List<Sprite>();
        var seen = new HashSet<Texture2D>(ReferenceEqualityComparer.Instance);
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var components = objects[i].Components;
            for (var c = 0; c < components.Count; c++)
            {
                var sprite = components[c] switch
                {
                    UIImage image => image.sprite,
                    SpriteRenderer renderer => renderer.sprite,
                    _ => null,
                };
                if (sprite is { Texture: { IsLoaded: false } texture } && seen.Add(texture)) found.Add(sprite);
            }
        }
        return found;
    }
}
