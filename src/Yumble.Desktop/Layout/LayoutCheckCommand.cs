/*
 * Runs the layout check from the command line and turns its outcome into an exit code.
 * BuildCommand passes the parsed options to Run, which settles data folder, content root,
 * languages and font in that order and leaves through Fail at the first that cannot be used. Only
 * then does LayoutCheck go over the chosen languages. Findings go to the output writer and
 * refusals to the error writer.
 */
using System.CommandLine;
using Yumble.Content;
using Yumble.Platform;
using Yumble.Desktop.Boot;
using Yumble.Desktop.Rendering;
using Yumble.Save;

namespace Yumble.Desktop.Layout;

/// <summary>The "layout-check" command: every page in every language with the window's font, no window needed.</summary>
public static class LayoutCheckCommand
{
    public const int Fits = 0;
    public const int Faults = 1;
    /// <summary>
    /// The check did not finish, which says nothing about whether the texts fit.
    /// </summary>
    public const int CannotRun = 2;

    public static Command BuildCommand()
    {
        var language = new Option<string?>("--language") { Description = "Check this language only (its code, as in content/lang); default every language." };
        var contentDir = new Option<string?>("--content") { Description = "Check the content in this folder instead of the one beside the program." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Take the content cache from this folder (the saves the check makes are its own, and removed)." };
        var command = new Command("layout-check", "Lay out every page, overlay and state in each language and print each text that does not fit; exit 1 when any.");
        command.Options.Add(language);
        command.Options.Add(contentDir);
        command.Options.Add(dataDir);
        command.SetAction(parse => Run(parse.GetValue(language), parse.GetValue(contentDir), parse.GetValue(dataDir), Console.Out, Console.Error));
        return command;
    }

    public static int Run(string? language, string? contentDir, string? dataDir, TextWriter output, TextWriter errors)
    {
        if (dataDir != null && DataFolderCheck.Problem(dataDir) is { } dataProblem) return Fail(errors, dataProblem);
        string? root;
        if (contentDir != null)
        {
            // A folder named by the caller is used or refused; the search in the other branch
            // never stands in for it.
            if (!ContentBoot.TryFindRoot(contentDir, out root, out var contentProblem)) return Fail(errors, contentProblem!);
        }
        else
        {
            root = ContentLoader.FindContentRoot();
            if (root == null) return Fail(errors, "no content folder with game-data.json was found beside the program or above the working folder");
        }
        var languages = Languages(root!);
        if (language != null)
        {
            // The code must match a file name in the lang folder exactly, case included: with
            // en.json present, "en" passes and "EN" is refused with the list of codes.
            if (!languages.Contains(language, StringComparer.Ordinal)) return Fail(errors, $"--language: no language \"{language}\"; languages: {string.Join(", ", languages)}");
            languages = [language];
        }
        // Loaded before the try, so the finally block unloads only metrics that were really
        // loaded.
        if (!FontLibrary.TryLoadMetrics(out var font)) return Fail(errors, $"the window's font {FontLibrary.FontFileName} is missing from the program's fonts folder");
        try
        {
            var found = new LayoutCheck(DataFolders.FromEnvironment(dataDir), root, output).Run(languages, font);
            output.WriteLine(found == 0 ? $"Every text fits in {string.Join(", ", languages)}." : $"{found} texts do not fit.");
            return found == 0 ? Fits : Faults;
        }
        catch (ContentLoadException e)
        {
            // Content is loaded again for each language, so this can come after findings of
            // earlier languages have been printed; the result is then CannotRun, not Faults.
            return Fail(errors, e.Message);
        }
        finally
        {
            FontLibrary.UnloadMetrics(font);
            Localisation.Reset();
        }
    }

    /// <summary>The language codes of the content, English first.</summary>
    private static List<string> Languages(string root)
    {
        var codes = new List<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(root, "lang"), "*.json"))
            codes.Add(Path.GetFileNameWithoutExtension(file));
        // "en" sorts before everything, the rest by ordinal order: de, en, fr becomes en, de, fr.
        // GetFiles promises no order of its own.
        codes.Sort((a, b) => a == "en" ? -1 : b == "en" ? 1 : string.CompareOrdinal(a, b));
        return codes;
    }

    private static int Fail(TextWriter errors, string message)
    {
        errors.WriteLine($"yumble: {message}");
        return CannotRun;
    }
}
