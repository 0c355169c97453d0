using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Platform;

namespace Yumble.Playfield;

/// <summary>
/// The round label: "Round" and the level, "Last Round" at the song's last round, "Song Complete"
/// past it. Written into a text's own buffer, so a level-up makes no string.
/// </summary>
public static class RoundLabel
{
    /// <summary>Writes the label for <paramref name="level"/> of a song of <paramref name="rounds"/> rounds.</summary>
    public static int Write(int level, int rounds, Span<char> destination)
    {
        var line = new CharLine(destination);
        if (level > rounds) line.Append(Localisation.Get("Song Complete"));
        else if (level == rounds) line.Append(Localisation.Get("Last Round"));
        else
        {
            line.Append(Localisation.Get("Round"));
            line.Append(" ");
            line.Append(level);
        }
        return line.Text.Length;
    }

    /// <summary>The label for the game in progress.</summary>
    public static int WriteCurrent(Span<char> destination) =>
        Write(GameLinks.Session.Level, GameLinks.RoundCount, destination);

    public static void Show(UIText text)
    {
        Span<char> buffer = stackalloc char[Capacity];
        text.SetText(buffer[..WriteCurrent(buffer)]);
    }

    public static void Show(TextRenderer text)
    {
        Span<char> buffer = stackalloc char[Capacity];
        text.SetText(buffer[..WriteCurrent(buffer)]);
    }

    /// <summary>Room for the longest translation of a label.</summary>
    private const int Capacity = 96;
}
