namespace Yumble.Platform;

/// <summary>The languages a player can pick on the settings page, each named in its own language.</summary>
public static class LanguageChoices
{
    /// <summary>Follow the system's language.</summary>
    public const string System = "system";

    public const string SystemTerm = "System";

    /// <summary>In the order the choice steps through them.</summary>
    public static readonly IReadOnlyList<string> All = [System, "en", "fr", "de", "es"];

    /// <summary>The term naming a choice: "System" (translated), else the language's own name.</summary>
    public static string Term(string choice) => choice switch
    {
        "en" => "English",
        "fr" => "Français",
        "de" => "Deutsch",
        "es" => "Español",
        _ => SystemTerm,
    };

    /// <summary>The choice <paramref name="steps"/> away from <paramref name="choice"/>, wrapping; an unknown choice counts as the system's.</summary>
    public static string Step(string choice, int steps)
    {
        var index = 0;
        for (var i = 0; i < All.Count; i++)
            if (All[i] == choice) index = i;
        return All[((index + steps) % All.Count + All.Count) % All.Count];
    }
}
