using Yumble.Content;
using Yumble.Platform;

namespace Yumble.Desktop.Boot;

/// <summary>
/// The language of the texts at start: the one settings.json names, else the system's ($LANG),
/// else English; a language the content has no file for falls back to English with a warning.
/// </summary>
internal static class BootLanguage
{
    /// <summary>The code to load from the content's language folder.</summary>
    public static string Choose(string? setting, string? systemLang, string langFolder, Action<string> warn)
    {
        if (setting != null)
        {
            var found = Available(setting, langFolder);
            if (found != null) return found;
            warn($"settings.json: no texts for language \"{setting}\" in {langFolder}; English is used");
            return Localisation.EnglishCode;
        }
        var system = FromLocale(systemLang);
        return system == null ? Localisation.EnglishCode : Available(system, langFolder) ?? Localisation.EnglishCode;
    }

    /// <summary>Loads the chosen language; a content folder without usable texts leaves every term as itself.</summary>
    public static void Load(string contentRoot, string? setting, Action<string> warn)
    {
        var folder = Path.Combine(contentRoot, "lang");
        var code = Choose(setting, Environment.GetEnvironmentVariable("LANG"), folder, warn);
        try
        {
            Localisation.Load(folder, code);
        }
        catch (ContentLoadException e)
        {
            warn($"{e.Message}; texts are shown untranslated");
        }
    }

    /// <summary>
    /// Switches the texts to <paramref name="setting"/> (none for the system's) from the folder
    /// they were loaded from, as at start; a language without usable texts leaves them as they were.
    /// </summary>
    public static void Switch(string? setting, Action<string> warn)
    {
        var folder = Localisation.Folder;
        if (folder == null) return;
        var code = Choose(setting, Environment.GetEnvironmentVariable("LANG"), folder, warn);
        try
        {
            Localisation.Load(folder, code);
        }
        catch (ContentLoadException e)
        {
            warn($"{e.Message}; the texts stay as they were");
        }
    }

    /// <summary>"fr_FR.UTF-8" gives "fr_FR"; "C", "POSIX" and empty give none.</summary>
    public static string? FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        var cut = locale.IndexOfAny(['.', '@']);
        var name = cut >= 0 ? locale[..cut] : locale;
        if (name is "C" or "POSIX" || !Localisation.IsLanguageCode(name)) return null;
        return name;
    }

    /// <summary>The code itself when the folder has its file, else its base language ("fr" of "fr_FR") when that has one.</summary>
    private static string? Available(string code, string langFolder)
    {
        if (!Localisation.IsLanguageCode(code)) return null;
        if (File.Exists(Path.Combine(langFolder, code + ".json"))) return code;
        var cut = code.IndexOfAny(['-', '_']);
        if (cut <= 0) return null;
        var language = code[..cut].ToLowerInvariant();
        return File.Exists(Path.Combine(langFolder, language + ".json")) ? language : null;
    }
}
