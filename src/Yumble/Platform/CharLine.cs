namespace Yumble.Platform;

/// <summary>A line of text put together in a caller's buffer: words and numbers, no strings made.</summary>
public ref struct CharLine
{
    private readonly Span<char> buffer;
    private int length;

    public CharLine(Span<char> buffer)
    {
        this.buffer = buffer;
        length = 0;
    }

    public readonly ReadOnlySpan<char> Text => buffer[..length];

    public void Append(scoped ReadOnlySpan<char> text)
    {
        var n = Math.Min(text.Length, buffer.Length - length);
        text[..n].CopyTo(buffer[length..]);
        length += n;
    }

    public void Append(long number)
    {
        Span<char> digits = stackalloc char[NumberText.MaxLength];
        Append(digits[..NumberText.Write(number, digits)]);
    }
}
