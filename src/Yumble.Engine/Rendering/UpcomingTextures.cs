using System.Collections;

namespace Yumble.Engine;

/// <summary>
/// Pictures the game will show soon (a theme just put in force, the art of play), named while it is
/// not yet playing. A window host uploads them before its next frame, so no frame of play waits on
/// a first upload; a host that draws nothing leaves them.
/// </summary>
public sealed class UpcomingTextures
{
    private readonly List<Texture2D> pending = new();
    private readonly HashSet<Texture2D> named = new(ReferenceEqualityComparer.Instance);

    public int Count => pending.Count;

    public Texture2D this[int index] => pending[index];

    /// <summary>Names a sprite's texture; a texture already named, ever, is not named again.</summary>
    public void Add(Sprite? sprite)
    {
        if (sprite != null && named.Add(sprite.Texture)) pending.Add(sprite.Texture);
    }

    public void Add(IEnumerable<Sprite?> sprites)
    {
        foreach (var sprite in sprites) Add(sprite);
    }

    /// <summary>
    /// A coroutine that names <paramref name="sprites"/> at most <paramref name="perFrame"/> a frame,
    /// so the host's uploads spread over frames instead of stalling one.
    /// </summary>
    public IEnumerator AddOverFrames(IReadOnlyList<Sprite?> sprites, int perFrame)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(perFrame, 1);
        var namedThisFrame = 0;
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            if (sprite == null || !named.Add(sprite.Texture)) continue;
            pending.Add(sprite.Texture);
            if (++namedThisFrame < perFrame) continue;
            namedThisFrame = 0;
            yield return null;
        }
    }

    /// <summary>The host has them ready.</summary>
    public void Clear() => pending.Clear();
}
