/*
 * Covers the text lookup and the language files that ship with the game. Some tests read the real
 * lang folder and hold each language to the same terms and placeholders as English; others write
 * small files to a scratch folder to check fallback, broken files and bad language codes.
 * Localisation keeps the loaded language in static state, so Dispose resets it after each test. A
 * new term in the game has to be added to GameTerms and to every shipped language file, or the
 * first group fails.
 */
using System.Text.RegularExpressions;
using Yumble.Content;
using Yumble.Platform;

namespace Yumble.Tests.Content;

public sealed partial class LocalisationTests : IDisposable
{
    // Every term the game hands to the lookup: cheers and consolations, round and streak labels,
    // song page, advert button and settings, and the pages' titles and buttons.
    private static readonly string[] GameTerms =
    {
        "mega!", "so good!", "you're amazing!", "great!", "good!", "super!", "love!", "superb!", "nice!",
        "that's great!", "awesome!", "ding!", "sweet!", "yay!", "yes!", "yeah!", "wahoo!", "whoop!", "wonderful!",
        "oops!", "never mind!", "it's all good!", "next time!", "oopsie!", "nice try!", "whoopsie!", "splat!", "no worries!",
        "Round", "Last Round", "Song Complete", "Streak", "Locked", "Best", "GET #AMOUNT# COINS", "Vibration", "On", "Off",
        "Play", "Songs", "Themes", "Settings", "Back", "Close", "Home", "Paused", "Resume", "Audio Sync", "More Games",
        "Follow Us", "Game Over", "Score", "Perfect", "Share", "Leaderboard", "Try a new song!", "Try a new theme!",
        "(Normal)", "(Hard)", "(Comedy)",
        "Select", "Buy", "Normal", "Hard", "Comedy", "buy", "(complete normal)", "(complete hard)",
        "Touch Sensitivity", "Studio", "Design", "Music", "Unlock All", "Match the flash to the click.",
        "Tap each beat you hear: Space, click or touch.", "Tap Along", "Taps: #COUNT# of #TOTAL#",
        "Mean #MEAN# ms, spread #SPREAD# ms", "Too uneven: spread #SPREAD# ms. Tap again.", "Use #VALUE# ms", "Accepted",
        "A present for you!", "Free", "Watch an advert", "Watch Replay",
        "Advert", "New song!", "New theme!",
        "Achievements", "Your rank", "No scores yet", "Unlocked",
        "Music Lover", "Buy a song with coins", "Dress Up", "Buy a theme with coins", "Dink!", "Catch a character after one bounce",
        "Double Dink!", "Catch a character after two or more bounces", "Good Listener", "Listen to the whole audio sync track",
        "#SONG# Complete", "Reach the end of the song", "#SONG# Perfect", "Reach the end of the song without a miss",
        "Copy text", "Open folder", "Text copied", "Could not copy the text", "Folder opened", "Could not open the folder",
        "Owned:",
        "Tap", "Tap Again", "Could not open the link", "Drag to move", "Lift to flip",
        "My songs", "Add a song", "Drop a .mid or .midi file onto this window", "or put it in this folder:", "Remove", "Keep",
        "Remove #NAME#?", "Only .mid and .midi files can be added", "Waiting to add #NAME#", "Adding #NAME#", "Rendering #NAME#",
        "The bots are playing #NAME#", "Getting #NAME# ready", "Added #NAME#", "#NAME# is one of your songs already",
        "Removed #NAME#", "#NAME# cannot be removed", "#NAME# cannot be read", "#NAME# is not a MIDI file, or it is cut short",
        "#NAME# is larger than 4 MiB", "#NAME# counts time in SMPTE frames", "#NAME# sets a tempo of zero",
        "#NAME# holds no notes to catch", "#NAME# holds only drums", "#NAME# lasts longer than 10 minutes",
        "#NAME# holds more than 50,000 notes", "A part of #NAME# holds too many notes", "#NAME# cannot be played",
        "HARD UNLOCKED!!", "COMEDY UNLOCKED!!",
        "Full Screen", "Language", "System", "Music Volume", "Effects Volume", "English", "Français", "Deutsch", "Español",
    };

    /// <summary>
    /// The random name gives each test instance its own folder, so files left by one test can't
    /// satisfy or break another.
    /// </summary>
    private readonly string scratch = Path.Combine(Path.GetTempPath(), "yumble-lang-" + Guid.NewGuid().ToString("N"));

    public LocalisationTests() => Directory.CreateDirectory(scratch);

    public void Dispose()
    {
        // Without this the language loaded here would stay in force for tests that expect the
        // plain terms.
        Localisation.Reset();
        Directory.Delete(scratch, true);
    }

    /// <summary>
    /// Searches from the folder of the test binaries for the content root, so the tests read the
    /// language files themselves and not samples. If no root were found, Path.Combine would throw
    /// on the null.
    /// </summary>
    private static string LangFolder => Path.Combine(ContentLoader.FindContentRoot(AppContext.BaseDirectory)!, "lang");

    public static TheoryData<string> ShippedLanguages()
    {
        var data = new TheoryData<string>();
        // Takes the languages from the folder, so a new file is tested without changing this
        // class. Sorting keeps the order of cases the same on every file system.
        foreach (var file in Directory.GetFiles(LangFolder, "*.json").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Fact]
    public void English_holds_every_game_term_as_its_own_text_and_two_more_languages_ship()
    {
        var english = LanguageTable.Read(Path.Combine(LangFolder, "en.json"));

        // Equal sets in both directions: a term missing from en.json fails, and so does an entry
        // that GameTerms doesn't list. Both sides are sorted because the order in the file has no
        // meaning.
        Assert.Equal(GameTerms.Order(StringComparer.Ordinal), english.Texts.Keys.Order(StringComparer.Ordinal));
        Assert.All(GameTerms, term => Assert.Equal(term, english.Texts[term]));
        // The count includes English, hence 3 for two further languages.
        Assert.True(ShippedLanguages().Count >= 3, "English and at least two further languages");
    }

    [Theory]
    [MemberData(nameof(ShippedLanguages))]
    public void Each_language_translates_exactly_the_english_terms_with_their_placeholders(string code)
    {
        var english = LanguageTable.Read(Path.Combine(LangFolder, "en.json"));
        var table = LanguageTable.Read(Path.Combine(LangFolder, code + ".json"));

        Assert.Equal(english.Texts.Keys.Order(StringComparer.Ordinal), table.Texts.Keys.Order(StringComparer.Ordinal));
        foreach (var (term, text) in table.Texts)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"{code}: \"{term}\" has no text");
            Assert.True(text == text.Trim(), $"{code}: \"{term}\" has stray spaces");
            // A translation may reorder its placeholders but not drop, rename or repeat them, or
            // the value the game puts in would have nowhere to go. "Mean #MEAN# ms, spread
            // #SPREAD# ms" must keep both markers, in either order.
            Assert.Equal(Placeholders(english.Texts[term]), Placeholders(text));
        }

        // Goes through the real loader too, since reading the table alone doesn't show that the
        // language can be selected.
        Localisation.Load(LangFolder, code);
        Assert.Equal(code, Localisation.Current);
        Assert.Equal(table.Texts["Round"], Localisation.Get("Round"));
    }

    [Fact]
    public void Missing_text_falls_back_to_english_then_to_the_term_itself()
    {
        // "Best" maps to "Best score" so that falling back to English can be told apart from
        // falling back to the term, which would give "Best".
        Write("en.json", """{"Round": "Round", "Best": "Best score", "hello": "Hello"}""");
        Write("fr.json", """
            {
              // notes and trailing commas are allowed
              "_note": "for translators",
              "Round": "Manche",
              "Best": "",
            }
            """);

        Localisation.Load(scratch, "fr");

        Assert.Equal("fr", Localisation.Current);
        Assert.Equal("Manche", Localisation.Get("Round"));
        Assert.Equal("Best score", Localisation.Get("Best"));   // empty translation
        Assert.Equal("Hello", Localisation.Get("hello"));       // absent translation
        Assert.Equal("Streak", Localisation.Get("Streak"));     // absent everywhere
        // The key is present in fr.json, yet the lookup returns the term and not "for
        // translators": names with a leading underscore are notes, not texts.
        Assert.Equal("_note", Localisation.Get("_note"));
        Assert.Equal("round", Localisation.Get("round"));       // keys match exactly

        // After a reset the French text is gone and the term stands for itself again.
        Localisation.Reset();
        Assert.Equal("Round", Localisation.Get("Round"));
    }

    /// <summary>
    /// The rows are an object that is never closed, a root that isn't an object, two values that
    /// aren't strings, a repeated key, and null, for which no fr.json is written at all.
    /// </summary>
    [Theory]
    [InlineData("""{"Round": "Manche" """, "malformed JSON")]
    [InlineData("""["Round"]""", "one JSON object")]
    [InlineData("""{"Round": 3}""", "must be a string")]
    [InlineData("""{"Round": {"text": "Manche"}}""", "must be a string")]
    [InlineData("""{"Round": "Manche", "Round": "Tour"}""", "appears twice")]
    [InlineData(null, "cannot read")]
    public void A_broken_language_file_fails_naming_it_and_keeps_the_loaded_language(string? json, string problem)
    {
        Write("en.json", """{"Round": "Round"}""");
        Write("es.json", """{"Round": "Ronda"}""");
        if (json != null) Write("fr.json", json);
        // A working language has to be loaded first, or there would be nothing to keep when the
        // second load fails.
        Localisation.Load(scratch, "es");

        var error = Assert.Throws<ContentLoadException>(() => Localisation.Load(scratch, "fr"));

        Assert.Equal(Path.Combine(scratch, "fr.json"), error.File);
        Assert.Contains("fr.json", error.Message);
        Assert.Contains(problem, error.Message);
        // The failed load must leave both the code and the texts alone, so a new table may only
        // take over once it has been read in full.
        Assert.Equal("es", Localisation.Current);
        Assert.Equal("Ronda", Localisation.Get("Round"));
    }

    [Fact]
    public void The_english_fallback_must_be_there_and_sound()
    {
        Write("fr.json", """{"Round": "Manche"}""");
        // The French file is sound, but the load still fails because en.json is missing, and the
        // error must name that file.
        var error = Assert.Throws<ContentLoadException>(() => Localisation.Load(scratch, "fr"));
        Assert.Contains("en.json", error.Message);
    }

    [Theory]
    [InlineData("../en")]
    [InlineData("fr/../../x")]
    [InlineData("")]
    [InlineData("C:fr")]
    public void A_language_code_cannot_point_outside_the_folder(string code)
    {
        // With the fallback in place, the refusal can only come from the code itself. It is an
        // ArgumentException and not a ContentLoadException, because the caller's argument is wrong
        // and not the content.
        Write("en.json", """{"Round": "Round"}""");
        Assert.Throws<ArgumentException>(() => Localisation.Load(scratch, code));
    }

    private void Write(string name, string text) => File.WriteAllText(Path.Combine(scratch, name), text);

    /// <summary>
    /// Sorted so that word order doesn't matter, but repeats are kept, so using a placeholder twice
    /// where English has it once counts as a difference.
    /// </summary>
    private static List<string> Placeholders(string text)
    {
        var found = new List<string>();
        foreach (Match m in PlaceholderPattern().Matches(text)) found.Add(m.Value);
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    /// <summary>
    /// Matches numbered markers, with or without a format, such as {0} or {0:F1}, and names between
    /// hashes such as #AMOUNT#. Names are capitals and underscores only, so a marker translated
    /// into lower case isn't found and the comparison with English fails.
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}|#[A-Z_]+#")]
    private static partial Regex PlaceholderPattern();
}
