using System.Globalization;
using System.Text;

namespace Yumble.Server.Players;

/// <summary>
/// What a board may show as a name: 1 to 32 characters once trimmed, none of them a control, a line
/// break or a bidirectional override (which would turn the rest of a row around on every screen).
/// </summary>
internal static class PlayerNames
{
    public const int MaxLength = 32;

    /// <summary>The name as stored (trimmed), or false with the problem in words.</summary>
    public static bool TryClean(string? text, out string name, out string problem)
    {
        name = "";
        problem = "";
        var trimmed = text?.Trim() ?? "";
        var length = 0;
        for (var i = 0; i < trimmed.Length;)
        {
            if (Rune.DecodeFromUtf16(trimmed.AsSpan(i), out var rune, out var used) != System.Buffers.OperationStatus.Done)
            {
                problem = "the name holds half of a character pair";
                return false;
            }
            if (Refused(rune))
            {
                problem = $"the name holds U+{rune.Value:X4}, a control or text-direction character";
                return false;
            }
            length++;
            i += used;
        }
        if (length is 0 or > MaxLength)
        {
            problem = $"a name has 1 to {MaxLength} characters, not {length}";
            return false;
        }
        name = trimmed;
        return true;
    }

    private static bool Refused(Rune rune)
    {
        var category = Rune.GetUnicodeCategory(rune);
        if (category is UnicodeCategory.Control or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator) return true;
        // The embeddings, overrides and isolates; plain direction marks only nudge neutral letters.
        return rune.Value is (>= 0x202A and <= 0x202E) or (>= 0x2066 and <= 0x2069);
    }
}
