using System.Globalization;

namespace Yumble.Engine.UI;

/// <summary>
/// Splits a rich text into runs: a line break starts a new line, a tab moves on to the next tab
/// stop, and <c>&lt;size=N&gt;…&lt;/size&gt;</c> draws what it encloses N canvas units tall (they
/// nest). Any other '&lt;' is text. Fills the caller's lists, so a text laid out again allocates nothing.
/// </summary>
public sealed class RichTextLayout
{
    private const string SizeOpen = "<size=";
    private const string SizeClose = "</size>";

    private readonly List<float> sizeStack = new();

    public List<RichTextRun> Runs { get; } = new();

    /// <summary>The tallest size on each line (an empty line has the size in force), one entry per line.</summary>
    public List<float> LineSizes { get; } = new();

    /// <summary>Lays out <paramref name="text"/> at <paramref name="baseSize"/>.</summary>
    public void Parse(ReadOnlySpan<char> text, float baseSize)
    {
        Runs.Clear();
        LineSizes.Clear();
        sizeStack.Clear();
        var state = new State { Size = baseSize };
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            var tagLength = 0;
            var newSize = 0f;
            if (c != '\n' && c != '\t' && !(c == '<' && TryTag(text, i, out tagLength, out newSize)))
            {
                i++;
                continue;
            }
            Close(runStart, i, ref state);
            if (c == '\n')
            {
                EndLine(ref state);
                i++;
            }
            else if (c == '\t')
            {
                state.Tabs++;
                i++;
            }
            else
            {
                if (newSize > 0f)
                {
                    sizeStack.Add(state.Size);
                    state.Size = newSize;
                }
                else if (sizeStack.Count > 0)
                {
                    state.Size = sizeStack[^1];
                    sizeStack.RemoveAt(sizeStack.Count - 1);
                }
                i += tagLength;
            }
            runStart = i;
        }
        Close(runStart, text.Length, ref state);
        // A closing line break ends the last line; it does not open an empty one.
        if (state.Tallest > 0f || text.Length == 0 || text[^1] != '\n') EndLine(ref state);
    }

    private void Close(int start, int end, ref State state)
    {
        if (end <= start) return;
        Runs.Add(new RichTextRun(start, end - start, state.Size, state.Line, state.Tabs));
        state.Tabs = 0;
        if (state.Size > state.Tallest) state.Tallest = state.Size;
    }

    private void EndLine(ref State state)
    {
        LineSizes.Add(state.Tallest > 0f ? state.Tallest : state.Size);
        state.Tallest = 0f;
        state.Tabs = 0;
        state.Line++;
    }

    /// <summary>A size tag at <paramref name="at"/>: an opening one gives its size, a closing one 0.</summary>
    private static bool TryTag(ReadOnlySpan<char> text, int at, out int length, out float size)
    {
        length = 0;
        size = 0f;
        var rest = text[at..];
        if (rest.StartsWith(SizeClose, StringComparison.Ordinal))
        {
            length = SizeClose.Length;
            return true;
        }
        if (!rest.StartsWith(SizeOpen, StringComparison.Ordinal)) return false;
        var end = rest.IndexOf('>');
        if (end < 0) return false;
        var number = rest[SizeOpen.Length..end];
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out size) || !(size > 0f) || !float.IsFinite(size)) return false;
        length = end + 1;
        return true;
    }

    private struct State
    {
        public float Size;
        public float Tallest;
        public int Line;
        public int Tabs;
    }
}
