using System.Globalization;

namespace Yumble.Core;

/// <summary>
/// Whole numbers with thousands separators ("n0"), made ahead for a window of values around the
/// last one asked for, so a counter that changes during play takes a made string and allocates
/// nothing. Outside play a value beyond the window moves the window there.
/// </summary>
public sealed class NumberTexts
{
    private readonly string?[] window;
    private CultureInfo culture = CultureInfo.CurrentCulture;
    private int first;
    private bool filled;

    /// <param name="size">values made ahead, from a little below the value asked for</param>
    public NumberTexts(int size = 2048) => window = new string?[Math.Max(16, size)];

    /// <summary>The text of <paramref name="value"/>; null when it is not made and making it is not allowed now.</summary>
    public string? Get(int value, bool mayAllocate)
    {
        if (filled && ReferenceEquals(culture, CultureInfo.CurrentCulture))
        {
            var index = (long)value - first;
            if (index >= 0 && index < window.Length) return window[index];
        }
        if (!mayAllocate) return null;
        MoveTo(value);
        return window[(long)value - first];
    }

    /// <summary>The values made ahead: from <see cref="First"/>, <see cref="Count"/> of them.</summary>
    public int First => first;

    public int Count => filled ? window.Length : 0;

    private void MoveTo(int value)
    {
        culture = CultureInfo.CurrentCulture;
        // A little room below for a purchase; the rest above, for coins coming in.
        first = (int)Math.Clamp((long)value - 16, int.MinValue, (long)int.MaxValue - window.Length + 1);
        for (var i = 0; i < window.Length; i++) window[i] = (first + i).ToString("n0", culture);
        filled = true;
    }
}
