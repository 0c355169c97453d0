using System.Text.Json;
using System.Text.Json.Serialization;

namespace Yumble.Save;

/// <summary>The save record as indented JSON, for people reading their save file.</summary>
public static class SaveJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        // A record may hold NaN or an infinity; it is shown as it is.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new JsonStringEnumConverter() },
    };

    public static string ToJson(PlayerSaveData data) => JsonSerializer.Serialize(data, Options);
}
