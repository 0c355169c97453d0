using System.Text.Json;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// How the window draws, from <c>settings.json</c> in the settings folder, for example
/// <c>{ "msaa": true }</c>. A missing file or key keeps the default; a value that cannot be read
/// keeps it too, with a warning, so a hand-edited file never stops the game.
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

    public static WindowSettings Load(string configFolder, Action<string> warn)
    {
        var path = Path.Combine(configFolder, FileName);
        if (!File.Exists(path)) return new WindowSettings();
        try
        {
            return Parse(File.ReadAllText(path), warn);
        }
        catch (IOException e)
        {
            warn($"{path}: {e.Message}; window settings left at their defaults");
        }
        catch (UnauthorizedAccessException e)
        {
            warn($"{path}: {e.Message}; window settings left at their defaults");
        }
        return new WindowSettings();
    }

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
            if (doc.RootElement.TryGetProperty("developer", out var developer))
            {
                if (developer.ValueKind is JsonValueKind.True or JsonValueKind.False) settings = settings with { Developer = developer.GetBoolean() };
                else warn($"{FileName}: \"developer\" must be true or false, not {developer.GetRawText()}; left off");
            }
        }
        return settings;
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
