using System.Text;
using Yumble.Engine;

namespace Yumble.Desktop.Rendering;

/// <summary>
/// The UTF-8 bytes (zero-terminated) of each text drawn, encoded again only when the text's
/// characters change, into the same array while it is long enough.
/// </summary>
internal sealed class EncodedTexts<TOwner> where TOwner : Component
{
    private readonly Dictionary<TOwner, Entry> entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>Encodings made since the start: drawing an unchanged text adds none.</summary>
    public long Encodings { get; private set; }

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
            if (entry.Bytes.Length < count + 1) entry.Bytes = new byte[Math.Max(32, (count + 1) * 2)];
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
        List<TOwner>? gone = null;
        foreach (var key in entries.Keys)
            if (key.gameObject == null || key.gameObject.IsDestroyed || key.GetComponent<TOwner>() != key) (gone ??= new()).Add(key);
        if (gone != null) foreach (var k in gone) entries.Remove(k);
    }

    private sealed class Entry
    {
        public byte[] Bytes = [];
        public int Version;
    }
}
