namespace Yumble.Platform;

/// <summary>
/// Whole numbers as the player reads them ("n0": grouped thousands, no decimals), written into a
/// span so that a display rewriting its number every frame makes no string.
/// </summary>
public static class NumberText
{
    /// <summary>Room for any <see cref="long"/>: sign, 19 digits and 6 separators.</summary>
    public const int MaxLength = 26;

    /// <summary>Writes <paramref name="value"/> with the loaded language's separator; returns the characters written.</summary>
    public static int Write(long value, Span<char> destination) => Write(value, destination, ThousandsSeparator(Localisation.Current));

    public static int Write(long value, Span<char> destination, char separator)
    {
        Span<char> digits = stackalloc char[20];
        // Negated as unsigned, so long.MinValue keeps all its digits.
        var rest = value < 0 ? 0UL - (ulong)value : (ulong)value;
        var count = 0;
        do
        {
            digits[count++] = (char)('0' + (int)(rest % 10));
            rest /= 10;
        } while (rest > 0);

        var at = 0;
        if (value < 0) destination[at++] = '-';
        for (var i = count - 1; i >= 0; i--)
        {
            destination[at++] = digits[i];
            if (i > 0 && i % 3 == 0) destination[at++] = separator;
        }
        return at;
    }

    /// <summary>The thousands separator of a language code ("fr", "pt-BR" ...): commas unless the language groups otherwise.</summary>
    public static char ThousandsSeparator(string code)
    {
        var language = code.AsSpan();
        var cut = language.IndexOfAny('-', '_');
        if (cut >= 0) language = language[..cut];
        if (language.SequenceEqual("fr")) return '\u202F';
        if (language.SequenceEqual("de") || language.SequenceEqual("es") || language.SequenceEqual("it")
            || language.SequenceEqual("pt") || language.SequenceEqual("nl")) return '.';
        return ',';
    }
}
