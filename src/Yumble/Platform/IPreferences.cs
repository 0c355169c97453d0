namespace Yumble.Platform;

/// <summary>
/// What the player sets for the whole program rather than for their progress: the two volumes,
/// the language and full screen. Setting one applies it at once; a host that keeps settings
/// stores it.
/// </summary>
public interface IPreferences
{
    /// <summary>0 to 1: the songs' stems, the menu loops and the calibration beat.</summary>
    float MusicVolume { get; set; }

    /// <summary>0 to 1: every other sound.</summary>
    float EffectsVolume { get; set; }

    /// <summary>One of <see cref="LanguageChoices.All"/>: a language code, or <see cref="LanguageChoices.System"/> to follow the system's.</summary>
    string Language { get; set; }

    bool FullScreen { get; set; }
}
