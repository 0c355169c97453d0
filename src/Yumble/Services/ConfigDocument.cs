using System.Text;
using System.Text.Json;

namespace Yumble.Services;

/// <summary>
/// Reads the server's configuration document: a JSON object with the int keys "a", "b" and "c".
/// A missing key reads as 0 and other keys are ignored. The document comes from outside, so it is
/// only ever data: a key that is not a whole number keeps the value in use and changes nothing else.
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
            var secret = new YumbleConfigSecret
            {
                a = Value(root, "a", current.eventID, wrong),
                b = Value(root, "b", current.minPlaysToSeeAd, wrong),
                c = Value(root, "c", current.interstitialFrequency, wrong),
            };
            if (wrong.Count == 0) return new ConfigReading(ConfigOutcome.Read, YumbleConfig.FromSecret(secret), wrong);
            // A document with a bad value changes only what it names with a whole number.
            var partial = current.Copy();
            if (!wrong.Contains("a") && root.TryGetProperty("a", out _)) partial.eventID = secret.a;
            if (!wrong.Contains("b") && root.TryGetProperty("b", out _)) partial.minPlaysToSeeAd = secret.b;
            if (!wrong.Contains("c") && root.TryGetProperty("c", out _)) partial.interstitialFrequency = secret.c;
            return new ConfigReading(ConfigOutcome.Read, partial, wrong);
        }
    }

    private static int Value(JsonElement root, string key, int kept, List<string> wrong)
    {
        if (!root.TryGetProperty(key, out var value)) return 0;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)) return number;
        wrong.Add(key);
        return kept;
    }
}
