using System.Text.Json.Nodes;
using Raylib_cs;
using Yumble.Desktop.Boot;
using Yumble.Engine.Audio;
using Yumble.Platform;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// The player's preferences on the desktop: applied to the mixer, the texts and the window at
/// once, and kept in settings.json.
/// </summary>
internal sealed class DesktopPreferences : IPreferences
{
    private readonly SettingsFile file;
    private readonly AudioMixer mixer;
    private readonly Action<string> warn;
    private string language;
    // Without a window, the state a window would open in.
    private bool fullScreen;

    /// <param name="window">whether a window is open to go full screen</param>
    public DesktopPreferences(SettingsFile file, AudioMixer mixer, bool window, Action<string> warn)
    {
        this.file = file;
        this.mixer = mixer;
        this.warn = warn;
        Window = window;
        var settings = file.Settings;
        language = settings.Language ?? LanguageChoices.System;
        fullScreen = settings.FullScreen;
        mixer.SetBusVolume(AudioBus.Music, settings.MusicVolume);
        mixer.SetBusVolume(AudioBus.Effects, settings.EffectsVolume);
    }

    public bool Window { get; }

    public float MusicVolume
    {
        get => mixer.BusVolume(AudioBus.Music);
        set => SetVolume(AudioBus.Music, "musicVolume", value);
    }

    public float EffectsVolume
    {
        get => mixer.BusVolume(AudioBus.Effects);
        set => SetVolume(AudioBus.Effects, "effectsVolume", value);
    }

    private void SetVolume(AudioBus bus, string key, float value)
    {
        mixer.SetBusVolume(bus, value);
        // Two decimals: a slider's drag does not leave 0.7300000190734863 in the file.
        file.Set(key, Math.Round((double)mixer.BusVolume(bus), 2));
    }

    public string Language
    {
        get => language;
        set
        {
            language = value == LanguageChoices.System || Yumble.Platform.Localisation.IsLanguageCode(value) ? value : LanguageChoices.System;
            BootLanguage.Switch(language == LanguageChoices.System ? null : language, warn);
            file.Set("language", JsonValue.Create(language)!);
        }
    }

    public bool FullScreen
    {
        get => Window ? Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) : fullScreen;
        set
        {
            if (Window && value != FullScreen) WindowMode.ToggleFullScreen();
            fullScreen = value;
            file.Set("fullScreen", value);
        }
    }
}
