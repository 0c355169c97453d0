/*
 * Checks that FontLibrary.Codepoints covers the characters of each language file in the content's
 * lang folder. Each language is loaded into the shared Localisation state, so that FormatNumber
 * yields that language's sign and separators, and Dispose resets the state afterwards.
 */
using Yumble.Content;
using Yumble.Desktop.Rendering;
using Yumble.Platform;

namespace Yumble.Tests.Desktop;

public sealed class FontCoverageTests : IDisposable
{
    private static string LangFolder => Path.Combine(ContentLoader.FindContentRoot(AppContext.BaseDirectory)!, "lang");

    public void Dispose() => Localisation.Reset();

    [Fact]
    public void The_window_font_has_every_glyph_of_every_language_and_of_its_numbers()
    {
        var glyphs = new HashSet<int>(FontLibrary.Codepoints);
        // Gathers the gaps of all languages before failing, sorted and without repeats, so one run
        // shows the whole list.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(LangFolder, "*.json"))
        {
            var code = Path.GetFileNameWithoutExtension(file);
            Localisation.Load(LangFolder, code);
            var table = LanguageTable.Read(file);
            var texts = table.Texts.Values.Append(Localisation.FormatNumber(-1234567));
            foreach (var text in texts)
                foreach (var rune in text.EnumerateRunes())
                    if (!glyphs.Contains(rune.Value)) missing.Add($"{code}: U+{rune.Value:X4} in \"{text}\"");
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }
}
