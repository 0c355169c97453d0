using System.Text;
using System.Text.Json;

namespace Yumble.Services;

/// <summary>
/// Reads the server's configuration document: a JSON object with the int keys "a", "b" and "c".
/// A missing key reads as 0 and other keys are ignored. The document comes from outside, so it is
/// only ever data: a key that is not a whole number keeps the value in use, and a document none of
/// whose keys is a whole number is refused whole.
/// </summary>
public static class ConfigDocument
{
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 16 };

    public static ConfigReading Read(ReadOnlySpan<byte> body, YumbleConfig current)
    {
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(body);
        }
        catch (DecoderFallbackException)
        {
            return new ConfigReading(ConfigOutcome.Malformed, null, []);
        }
        if (string.IsNullOrWhiteSpace(text)) return new ConfigReading(ConfigOutcome.NoData, null, []);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, Options);
        }
        catch (JsonException)
        {
            return new ConfigReading(ConfigOutcome.Malformed, null, []);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Null) return new ConfigReading(ConfigOutcome.NoData, null, []);
            if (root.ValueKind != JsonValueKind.Object) return new ConfigReading(ConfigOutcome.Malformed, null, []);
            var wrong = new List<string>();
            var taken = 0;
            var secret = new YumbleConfigSecret
            {
                a = Value(root, "a", current.eventID, wrong, ref taken),
                b = Value(root, "b", current.minPlaysToSeeAd, wrong, ref taken),
                c = Value(root, "c", current.interstitialFrequency, wrong, ref taken),
            };
            // Every key it names is of the wrong type: it is no configuration, whatever the missing keys would read.
            if (wrong.Count > 0 && taken == 0) return new ConfigReading(ConfigOutcome.NoValues, null, wrong);
            return new ConfigReading(ConfigOutcome.Read, YumbleConfig.FromSecret(secret), wrong);
        }
    }

    /// <summary>The key's whole number, 0 when it is missing, the value in use when it is of the wrong type.</summary>
    private static int Value(JsonElement root, string key, int kept, List<string> wrong, ref int taken)
    {
        if (!root.TryGetProperty(key, out var value)) return 0;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
        {
            taken++;
            return number;
        }
        wrong.Add(key);
        return kept;
    }
}
