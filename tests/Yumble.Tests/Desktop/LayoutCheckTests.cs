/*
 * Runs the program's layout-check command and reads its verdict from the exit code: 0 when every
 * text fits, 1 when some do not, 2 for an unknown language. To prove that the check can fail, one
 * test copies the content folder and adds a language of lengthened English texts to the copy.
 */
using System.Text.Json;
using Yumble.Content;
using Yumble.Platform;

namespace Yumble.Tests.Desktop;

public sealed class LayoutCheckTests
{
    private static string ContentRoot => ContentLoader.FindContentRoot(AppContext.BaseDirectory)!;

    [Fact]
    public void Every_text_of_every_shipped_language_fits_on_every_page()
    {
        var (code, stdout, stderr) = DesktopProcess.Run("layout-check", timeoutMs: 300_000);
        Assert.True(code == 0, stdout + stderr);
        Assert.Contains("Every text fits in en, de, es, fr.", stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void A_language_whose_every_text_is_two_fifths_longer_than_english_does_not_fit()
    {
        var folder = Directory.CreateTempSubdirectory("yumble-tests-long-language-");
        using var data = new PlayerDataDir(sharedCache: false);
        try
        {
            var content = Path.Combine(folder.FullName, "content");
            CopyFolder(ContentRoot, content);
            var english = LanguageTable.Read(Path.Combine(content, "lang", "en.json")).Texts;
            // Lengthened at the end, so placeholders stay whole.
            var longer = english.ToDictionary(p => p.Key, p => p.Value + new string('e', Math.Max(1, (int)Math.Round(p.Value.Length * 0.4))));
            // The file name makes the language code, which --language then selects as xx.
            File.WriteAllText(Path.Combine(content, "lang", "xx.json"), JsonSerializer.Serialize(longer));

            var (code, stdout, stderr) = DesktopProcess.Run($"layout-check --language xx --content \"{content}\"" + data.Argument, timeoutMs: 300_000);

            Assert.True(code == 1, $"exit {code}\n{stdout}{stderr}");
            var faults = stdout.Split('\n').Where(l => l.StartsWith("xx ", StringComparison.Ordinal)).ToList();
            Assert.NotEmpty(faults);
            // Each fault line has to show the lengthened text, not just its key, and the count in
            // the summary must agree with the lines listed.
            Assert.All(faults, l => Assert.Contains("eee", l, StringComparison.Ordinal));
            Assert.Contains($"{faults.Count} texts do not fit.", stdout, StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_language_the_content_does_not_have_is_refused_by_name()
    {
        var (code, _, stderr) = DesktopProcess.Run("layout-check --language tlh");
        Assert.Equal(2, code);
        // The message also lists the available languages, so this text changes, like the list in
        // the first test, when a language is added.
        Assert.Contains("--language: no language \"tlh\"; languages: en, de, es, fr", stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// Copies the whole tree, subfolders included, so the added language never touches the shipped
    /// content.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
