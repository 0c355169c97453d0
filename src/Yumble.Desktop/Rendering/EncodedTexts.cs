using System.Text;
using Yumble.Engine;

namespace Yumble.Desktop.Rendering;

/// <summary>
/// The UTF-8 bytes (zero-terminated) of each text drawn, encoded again only when the text's
/// characters change, into the same array while it is long enough. Texts reserved ahead of play
/// are drawn without allocating.
/// </summary>
internal sealed class EncodedTexts<TOwner> where TOwner : Component
{
    /// <summary>Room every entry starts with: a pop or phrase that later gets longer text still fits.</summary>
    private const int StartingBytes = 96;

    private readonly Dictionary<TOwner, Entry> entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>Encodings made since the start: drawing an unchanged text adds none.</summary>
    public long Encodings { get; private set; }

    /// <summary>Makes <paramref name="owner"/>'s entry now, so its first draw finds it.</summary>
    public void Reserve(TOwner owner, TextChars chars) => Get(owner, chars);

    public byte[] Get(TOwner owner, TextChars chars)
    {
        if (!entries.TryGetValue(owner, out var entry))
        {
            entry = new Entry { Version = chars.Version - 1 };
            entries[owner] = entry;
        }
        if (entry.Version != chars.Version)
        {
            var count = Encoding.UTF8.GetByteCount(chars.Span);
            if (entry.Bytes.Length < count + 1) entry.Bytes = new byte[Math.Max(StartingBytes, (count + 1) * 2)];
            Encoding.UTF8.GetBytes(chars.Span, entry.Bytes);
            entry.Bytes[count] = 0;
            entry.Version = chars.Version;
            Encodings++;
        }
        return entry.Bytes;
    }

    /// <summary>Forgets texts whose component is gone; now and then, not every frame.</summary>
    public void Prune()
    {
        // A dictionary may lose entries while it is walked.
        foreach (var key in entries.Keys)
            if (key.IsDestroyed) entries.Remove(key);
    }

    private sealed class Entry
    {
        public byte[] Bytes = [];
        public int Version;
    }
}
