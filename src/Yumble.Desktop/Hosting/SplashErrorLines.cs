namespace Yumble.Desktop.Hosting;

/// <summary>
/// The boot error broken into lines that fit the view: words go to the next line when the line
/// would pass the width, and a word wider than the width on its own (a long path) is broken
/// between letters. The text's own line breaks are kept.
/// </summary>
internal static class SplashErrorLines
{
    public static List<string> Wrap(string text, float maxWidth, Func<string, float> widthOf)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var joined = line.Length == 0 ? word : line + " " + word;
                if (widthOf(joined) <= maxWidth)
                {
                    line = joined;
                    continue;
                }
                if (line.Length > 0) lines.Add(line);
                line = word;
                while (line.Length > 1 && widthOf(line) > maxWidth)
                {
                    var fits = 1;
                    while (fits < line.Length - 1 && widthOf(line[..(fits + 1)]) <= maxWidth) fits++;
                    lines.Add(line[..fits]);
                    line = line[fits..];
                }
            }
            if (line.Length > 0) lines.Add(line);
        }
        return lines;
    }
}
