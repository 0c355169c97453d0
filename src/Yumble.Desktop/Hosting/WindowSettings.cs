using System.Text.Json;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// The desktop's own settings, from <c>settings.json</c> in the settings folder, for example
/// <c>{ "msaa": true, "language": "fr", "width": 720, "height": 1280, "fullScreen": false, "camera": false, "developer": true,
/// "configServer": "https://config.example.org", "leaderboardServer": "https://scores.example.org" }</c>.
/// A missing file or key keeps the default; a key the game does not know is warned about once and
/// kept in the file; a value that cannot be read keeps its default too, with a warning, so a
/// hand-edited file never stops the game. <see cref="SettingsFile"/> writes it back.
/// </summary>
internal sealed record WindowSettings
{
    public const string FileName = "settings.json";

    /// <summary>
    /// 4x multisampling. Off by default: on a software renderer it more than doubles a frame's
    /// cost and the window no longer holds 60 frames a second.
    /// </summary>
    public bool Msaa { get; init; }

    /// <summary>Developer mode: the developer keys, the overlay and the settings page's developer button.</summary>
    public bool Developer { get; init; }

    /// <summary>Whether the camera-face theme may show the webcam's picture; off, its drawn face stands in.</summary>
    public bool Camera { get; init; } = true;

    /// <summary>Language code of the texts ("en", "fr", ...); none (or "system") to follow the system's.</summary>
    public string? Language { get; init; }

    /// <summary>Window size at start, pixels; none for the default.</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    /// <summary>Where the window's top left corner was left on the desktop, pixels; none to let the system place it.</summary>
    public int? X { get; init; }

    public int? Y { get; init; }

    /// <summary>The player's volumes, 0 to 1.</summary>
    public float MusicVolume { get; init; } = 1f;

    public float EffectsVolume { get; init; } = 1f;

    /// <summary>Farthest a window's corner may be placed from the desktop's origin, pixels.</summary>
    public const int MaxOffset = 65536;

    public bool FullScreen { get; init; }

    /// <summary>The name the player's scores are stored under; none for the login name.</summary>
    public string? PlayerName { get; init; }

    /// <summary>Longest player name taken from the file, in characters.</summary>
    public const int MaxNameLength = 32;

    /// <summary>Host of the configuration server ("https://host[:port]"); none or empty for no request.</summary>
    public Uri? ConfigServer { get; init; }

    /// <summary>Host of the leaderboard server ("https://host[:port]"); none or empty for this machine's boards alone.</summary>
    public Uri? LeaderboardServer { get; init; }

    /// <summary>Smallest and largest window side accepted from the file.</summary>
    public const int MinSide = 180;
    public const int MaxSide = 16384;

    /// <summary>Largest settings file read; a few hundred bytes is usual.</summary>
    public const int MaxFileBytes = 1 << 20;

    public static WindowSettings Parse(string json, Action<string> warn)
    {
        var settings = new WindowSettings();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            warn($"{FileName} is not valid JSON ({e.Message}); window settings left at their defaults");
            return settings;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                warn($"{FileName} must hold a JSON object; window settings left at their defaults");
                return settings;
            }
            if (doc.RootElement.TryGetProperty("msaa", out var msaa))
            {
                if (TryReadSwitch(msaa, out var on)) settings = settings with { Msaa = on };
                else warn($"{FileName}: \"msaa\" must be true, false, \"on\" or \"off\", not {msaa.GetRawText()}; left off");
            }
            if (doc.RootElement.TryGetProperty("camera", out var camera))
            {
                if (TryReadSwitch(camera, out var on)) settings = settings with { Camera = on };
                else warn($"{FileName}: \"camera\" must be true, false, \"on\" or \"off\", not {camera.GetRawText()}; left on");
            }
            var root = doc.RootElement;
            if (root.TryGetProperty("fullScreen", out var full))
            {
                if (TryReadSwitch(full, out var on)) settings = settings with { FullScreen = on };
                else warn($"{FileName}: \"fullScreen\" must be true, false, \"on\" or \"off\", not {full.GetRawText()}; left off");
            }
            if (root.TryGetProperty("language", out var language))
            {
                var code = language.ValueKind == JsonValueKind.String ? language.GetString() : null;
                if (code == Yumble.Platform.LanguageChoices.System) settings = settings with { Language = null };
                else if (Yumble.Platform.Localisation.IsLanguageCode(code)) settings = settings with { Language = code };
                else warn($"{FileName}: \"language\" must be a language code such as \"en\" or \"fr\", not {language.GetRawText()}; the system's language is used");
            }
            if (root.TryGetProperty("configServer", out var server))
            {
                var text = server.ValueKind == JsonValueKind.String ? server.GetString() : null;
                if (server.ValueKind != JsonValueKind.String)
                    warn($"{FileName}: \"configServer\" must be a text such as \"https://config.example.org\", not {server.GetRawText()}; no configuration is downloaded");
                else if (ConfigServerAddress.TryParse(text, out var host, out var problem)) settings = settings with { ConfigServer = host };
                else warn($"{FileName}: \"configServer\": {problem}; no configuration is downloaded");
            }
            settings = settings with { LeaderboardServer = ReadServer(root, "leaderboardServer", "the boards are this machine's", warn) ?? settings.LeaderboardServer };
            settings = settings with
            {
                Width = ReadSide(root, "width", warn),
                Height = ReadSide(root, "height", warn),
                X = ReadOffset(root, "x", warn),
                Y = ReadOffset(root, "y", warn),
                MusicVolume = ReadVolume(root, "musicVolume", warn),
                EffectsVolume = ReadVolume(root, "effectsVolume", warn),
            };
            if (root.TryGetProperty("playerName", out var name))
            {
                var text = name.ValueKind == JsonValueKind.String ? name.GetString()!.Trim() : null;
                if (IsPlayerName(text)) settings = settings with { PlayerName = text };
                else warn($"{FileName}: \"playerName\" must be a name of 1 to {MaxNameLength} characters without control characters, not {name.GetRawText()}; the login name is used");
            }
            if (doc.RootElement.TryGetProperty("developer", out var developer))
            {
                if (developer.ValueKind is JsonValueKind.True or JsonValueKind.False) settings = settings with { Developer = developer.GetBoolean() };
                else warn($"{FileName}: \"developer\" must be true or false, not {developer.GetRawText()}; left off");
            }
            WarnUnknownKeys(root, warn);
        }
        return settings;
    }

    /// <summary>The player's name: the one in the file, else the login name.</summary>
    public string PlayerNameOrLogin()
    {
        if (PlayerName != null) return PlayerName;
        var login = Environment.UserName?.Trim();
        return IsPlayerName(login) ? login! : "Player";
    }

    private static bool IsPlayerName(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > MaxNameLength) return false;
        foreach (var c in text)
            if (char.IsControl(c)) return false;
        return true;
    }

    /// <summary>A server's host by <paramref name="key"/>, read as "configServer" is; none when missing, empty or unusable (said to <paramref name="warn"/>).</summary>
    private static Uri? ReadServer(JsonElement root, string key, string otherwise, Action<string> warn)
    {
        if (!root.TryGetProperty(key, out var value)) return null;
        if (value.ValueKind != JsonValueKind.String)
        {
            warn($"{FileName}: \"{key}\" must be a text such as \"https://scores.example.org\", not {value.GetRawText()}; {otherwise}");
            return null;
        }
        if (ConfigServerAddress.TryParse(value.GetString(), out var host, out var problem)) return host;
        warn($"{FileName}: \"{key}\": {problem}; {otherwise}");
        return null;
    }

    private static int? ReadSide(JsonElement root, string key, Action<string> warn)
    {
        if (!root.TryGetProperty(key, out var value)) return null;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var pixels) && pixels is >= MinSide and <= MaxSide) return pixels;
        warn($"{FileName}: \"{key}\" must be a whole number of pixels from {MinSide} to {MaxSide}, not {value.GetRawText()}; the default size is used");
        return null;
    }

    private static int? ReadOffset(JsonElement root, string key, Action<string> warn)
    {
        if (!root.TryGetProperty(key, out var value)) return null;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var pixels) && pixels is >= -MaxOffset and <= MaxOffset) return pixels;
        warn($"{FileName}: \"{key}\" must be a whole number of pixels from {-MaxOffset} to {MaxOffset}, not {value.GetRawText()}; the system places the window");
        return null;
    }

    private static float ReadVolume(JsonElement root, string key, Action<string> warn)
    {
        if (!root.TryGetProperty(key, out var value)) return 1f;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var volume) && volume is >= 0 and <= 1) return (float)volume;
        warn($"{FileName}: \"{key}\" must be a number from 0 to 1, not {value.GetRawText()}; full volume is used");
        return 1f;
    }

    /// <summary>One warning for each key the game does not know, naming the known key it is likely a slip for.</summary>
    private static void WarnUnknownKeys(JsonElement root, Action<string> warn)
    {
        foreach (var property in root.EnumerateObject())
        {
            if (SettingsKeys.IsKnown(property.Name)) continue;
            var nearest = SettingsKeys.Nearest(property.Name);
            var hint = nearest == null ? "" : $" (did you mean \"{nearest}\"?)";
            warn($"{FileName}: unknown key \"{property.Name}\"{hint}; it does nothing and is kept in the file");
        }
    }

    /// <summary>true/false, or the command line's words "on"/"off".</summary>
    private static bool TryReadSwitch(JsonElement value, out bool on)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.True: on = true; return true;
            case JsonValueKind.False: on = false; return true;
            case JsonValueKind.String: return TryParseSwitch(value.GetString(), out on);
            default: on = false; return false;
        }
    }

    public static bool TryParseSwitch(string? text, out bool on)
    {
        on = string.Equals(text, "on", StringComparison.OrdinalIgnoreCase);
        return on || string.Equals(text, "off", StringComparison.OrdinalIgnoreCase);
    }
}
