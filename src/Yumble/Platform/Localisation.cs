namespace Yumble.Platform;

/// <summary>
/// Localised text lookup by term. A term is the English text itself; the current language's text is
/// shown, else the English one, else the term, so a missing translation never leaves a blank.
/// </summary>
public static class Localisation
{
    public const string EnglishCode = "en";

    private static Languages languages = new(EnglishCode, LanguageTable.Empty, LanguageTable.Empty);

    /// <summary>The folder the texts were last loaded from; null before any load.</summary>
    private static string? loadedFrom;

    /// <summary>Raised after another language's texts are loaded (and every <see cref="LocalisedText"/> has followed), for texts built from terms to follow.</summary>
    public static event Action? Changed;

    /// <summary>The folder the texts were loaded from; null before any load.</summary>
    public static string? Folder => loadedFrom;

    /// <summary>Code of the loaded language ("en", "fr", ...).</summary>
    public static string Current => languages.Code;

    /// <summary>Loads <paramref name="code"/>.json from the folder, with en.json beside it as the fallback.</summary>
    /// <exception cref="ArgumentException">The code is not a plain language code such as "fr" or "pt-BR".</exception>
    /// <exception cref="ContentLoadException">A language file is missing or malformed; the message names it.</exception>
    public static void Load(string langFolder, string code)
    {
        ArgumentNullException.ThrowIfNull(langFolder);
        // The code may come from settings or the command line: keep it to a file name in the folder.
        if (!IsLanguageCode(code))
            throw new ArgumentException($"\"{code}\" is not a language code (letters, digits, '-' or '_')", nameof(code));

        var english = LanguageTable.Read(Path.Combine(langFolder, EnglishCode + ".json"));
        var chosen = code == EnglishCode ? english : LanguageTable.Read(Path.Combine(langFolder, code + ".json"));
        // One swap, so a reader on another thread sees either the old pair or the new one.
        languages = new Languages(code, chosen, english);
        loadedFrom = langFolder;
        LocalisedText.FollowLanguage();
        Changed?.Invoke();
    }

    /// <summary>
    /// Switches to <paramref name="code"/> from the folder loaded last; before any load there are no
    /// texts to switch and every term stays as itself.
    /// </summary>
    /// <exception cref="ContentLoadException">The language's file is missing or malformed; the texts stay as they were.</exception>
    public static void Switch(string code)
    {
        if (loadedFrom != null) Load(loadedFrom, code);
    }

    /// <summary>Forgets the texts that followed the language: a scene left behind no longer listens.</summary>
    public static void ClearListeners()
    {
        Changed = null;
        LocalisedText.Forget();
    }

    /// <summary>The text to show for a term.</summary>
    public static string Get(string term)
    {
        ArgumentNullException.ThrowIfNull(term);
        var now = languages;
        return now.Chosen.Find(term) ?? now.English.Find(term) ?? term;
    }

    /// <summary>
    /// A whole number with the loaded language's thousands separator and no decimals: 12,345 in
    /// English, 12 345 (narrow no-break space) in French, 12.345 in German and Spanish.
    /// </summary>
    public static string FormatNumber(long value)
    {
        Span<char> text = stackalloc char[NumberText.MaxLength];
        return new string(text[..NumberText.Write(value, text)]);
    }

    /// <summary>Back to no language loaded: every term shows as itself.</summary>
    public static void Reset()
    {
        languages = new Languages(EnglishCode, LanguageTable.Empty, LanguageTable.Empty);
        loadedFrom = null;
        ClearListeners();
    }

    public static bool IsLanguageCode(string? code)
    {
        if (string.IsNullOrEmpty(code) || code.Length > 16) return false;
        foreach (char c in code)
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_') return false;
        return true;
    }

    private sealed record Languages(string Code, LanguageTable Chosen, LanguageTable English);
}
