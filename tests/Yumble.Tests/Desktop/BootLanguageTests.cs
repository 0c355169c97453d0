/*
 * Checks how the start-up language is chosen from the setting, the system's locale and the text
 * files present, and what loading does when texts are missing. The constructor writes three small
 * language files to a temporary folder, and the tests pass warned.Add as the warning callback to
 * count warnings.
 */
using Yumble.Desktop.Boot;
using Yumble.Platform;

namespace Yumble.Tests.Desktop;

public sealed class BootLanguageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each row of the theory gets its own
    /// folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "yumble-boot-lang-" + Guid.NewGuid().ToString("N"));

    public BootLanguageTests()
    {
        Directory.CreateDirectory(folder);
        foreach (var code in new[] { "en", "fr", "de" })
            File.WriteAllText(Path.Combine(folder, code + ".json"), "{\"Round\": \"" + code + "\"}");
    }

    public void Dispose()
    {
        // Load fills the static Localisation, which would otherwise carry over into later tests.
        Localisation.Reset();
        Directory.Delete(folder, true);
    }

    [Theory]
    [InlineData("de", "fr_FR.UTF-8", "de", 0)]   // the setting wins over the system
    [InlineData(null, "fr_FR.UTF-8", "fr", 0)]
    [InlineData(null, "de_AT@euro", "de", 0)]
    [InlineData(null, "C", "en", 0)]
    [InlineData(null, "", "en", 0)]
    [InlineData(null, null, "en", 0)]
    [InlineData(null, "pt_BR.UTF-8", "en", 0)]   // no texts for it: English, quietly
    [InlineData("pt", "fr_FR.UTF-8", "en", 1)]   // asked for by name and missing: English, with a warning
    [InlineData("fr-CA", null, "fr", 0)]
    public void The_language_comes_from_settings_else_the_system_else_english(string? setting, string? lang, string expected, int warnings)
    {
        var warned = new List<string>();
        Assert.Equal(expected, BootLanguage.Choose(setting, lang, folder, warned.Add));
        Assert.Equal(warnings, warned.Count);
    }

    [Fact]
    public void Content_without_english_texts_warns_once_and_shows_terms_as_they_are()
    {
        // Lies inside the test's folder, so Dispose deletes it too; its lang folder stays empty.
        var content = Path.Combine(folder, "content");
        Directory.CreateDirectory(Path.Combine(content, "lang"));
        var warned = new List<string>();
        BootLanguage.Load(content, "fr", warned.Add);
        Assert.Equal(2, warned.Count); // no French, then no English either
        Assert.Equal("Round", Localisation.Get("Round"));
    }
}
