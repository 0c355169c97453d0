/*
 * Turns an Exec value into words in three passes: Unescape undoes the string escapes, Split
 * applies quotes and spaces, and FieldCodes reduces doubled percent signs in each finished word.
 * The order matters, since a backslash inside quotes is escaped twice: four in the file become
 * two, then one.
 */
using System.Text;

namespace Yumble.Tests.Packaging;

/// <summary>A desktop entry's Exec value split into the program and its arguments, as a desktop's launcher splits it.</summary>
internal static class DesktopEntryExec
{
    public static List<string> Split(string value)
    {
        var unescaped = Unescape(value);
        var words = new List<string>();
        var word = new StringBuilder();
        bool quoted = false, inWord = false;
        for (int i = 0; i < unescaped.Length; i++)
        {
            char c = unescaped[i];
            if (quoted)
            {
                // Ends the quoting but not the word, so "a b"c gives the single word a bc.
                if (c == '"') quoted = false;
                else if (c == '\\' && i + 1 < unescaped.Length && unescaped[i + 1] is '"' or '`' or '$' or '\\') word.Append(unescaped[++i]);
                else word.Append(c);
            }
            else if (c == '"') quoted = inWord = true;
            else if (c == ' ')
            {
                // Testing inWord instead of the length keeps an empty "" as an argument, while
                // repeated spaces add nothing.
                if (inWord) words.Add(FieldCodes(word.ToString()));
                word.Clear();
                inWord = false;
            }
            else
            {
                word.Append(c);
                inWord = true;
            }
        }
        if (quoted) throw new FormatException($"unterminated quote in Exec={value}");
        if (inWord) words.Add(FieldCodes(word.ToString()));
        return words;
    }

    // The string escapes of every value of a desktop entry, undone before the quoting rules apply.
    private static string Unescape(string value)
    {
        var text = new StringBuilder();
        for (int i = 0; i < value.Length; i++)
        {
            // A backslash at the very end has nothing to escape and is kept.
            if (value[i] != '\\' || i + 1 == value.Length)
            {
                text.Append(value[i]);
                continue;
            }
            text.Append(value[++i] switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', var other => other });
        }
        return text.ToString();
    }

    private static string FieldCodes(string word) => word.Replace("%%", "%", StringComparison.Ordinal);
}
