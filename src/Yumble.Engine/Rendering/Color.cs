/*
 * Holds an immutable colour whose operations return new values; only Lerp clamps, and it clamps t,
 * not the channels.
 */
namespace Yumble.Engine;

/// <summary>Linear RGBA, each channel 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Color WithAlpha(float a) => new(R, G, B, a);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>
    /// Multiplies channel by channel, so White leaves the other colour unchanged.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if (s.Length != 6 && s.Length != 8) throw new FormatException($"colour \"{hex}\" is not #RRGGBB or #RRGGBBAA");
        // Gives one byte per digit pair and throws FormatException on a non-hex digit: "#FF8000"
        // becomes 255, 128, 0, so about (1, 0.502, 0) with alpha 1.
        var v = Convert.FromHexString(s);
        return new Color(v[0] / 255f, v[1] / 255f, v[2] / 255f, v.Length == 4 ? v[3] / 255f : 1f);
    }
}
