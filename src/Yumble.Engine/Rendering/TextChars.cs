namespace Yumble.Engine;

/// <summary>
/// The characters a text shows, in a buffer that is reused: a number rewritten every frame
/// allocates nothing once the buffer is long enough. <see cref="Version"/> changes exactly when
/// the characters do, so a renderer re-encodes a text only then.
/// </summary>
public sealed class TextChars
{
    /// <summary>Made with the text, before play: room for a label or a number without growing.</summary>
    public const int InitialCapacity = 40;

    private char[] buffer = new char[InitialCapacity];
    private int length;
    private string? asString = "";

    /// <summary>Goes up by one each time the characters change.</summary>
    public int Version { get; private set; }

    public int Length => length;

    public ReadOnlySpan<char> Span => buffer.AsSpan(0, length);

    public void Set(string? value)
    {
        value ??= "";
        if (ReferenceEquals(value, asString)) return;
        var same = value.AsSpan().SequenceEqual(Span);
        if (!same) Copy(value);
        asString = value;
    }

    public void Set(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Span)) return;
        Copy(value);
        asString = null;
    }

    /// <summary>The characters as a string; made (once per change) only when someone asks.</summary>
    public override string ToString() => asString ??= new string(Span);

    private void Copy(ReadOnlySpan<char> value)
    {
        if (value.Length > buffer.Length) buffer = new char[value.Length * 2];
        value.CopyTo(buffer);
        length = value.Length;
        Version++;
    }
}
