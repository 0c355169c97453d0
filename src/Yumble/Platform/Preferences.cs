using Yumble.Content;
using Yumble.Engine;
using Yumble.Engine.Audio;

namespace Yumble.Platform;

/// <summary>The player's preferences in use; a host that keeps no settings file leaves them in memory, forgotten at exit.</summary>
public static class Preferences
{
    public static IPreferences Service { get; set; } = new MemoryPreferences();

    public static void Reset() => Service = new MemoryPreferences();

    /// <summary>Applies at once (the mixer's volumes, the texts), keeps nothing.</summary>
    private sealed class MemoryPreferences : IPreferences
    {
        private string language = LanguageChoices.System;

        public float MusicVolume
        {
            get => AudioSystem.Mixer.BusVolume(AudioBus.Music);
            set => AudioSystem.Mixer.SetBusVolume(AudioBus.Music, value);
        }

        public float EffectsVolume
        {
            get => AudioSystem.Mixer.BusVolume(AudioBus.Effects);
            set => AudioSystem.Mixer.SetBusVolume(AudioBus.Effects, value);
        }

        /// <summary>Without a system to ask, the system's language is English.</summary>
        public string Language
        {
            get => language;
            set
            {
                try
                {
                    Localisation.Switch(value == LanguageChoices.System ? Localisation.EnglishCode : value);
                    language = value;
                }
                catch (ContentLoadException e)
                {
                    Log.Warning($"{e.Message}; the texts stay as they were");
                }
            }
        }

        public bool FullScreen { get; set; }
    }
}
