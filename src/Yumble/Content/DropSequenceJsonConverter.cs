/*
 * Accepts two JSON shapes for a pattern but writes only the bare lane array, so the object form
 * does not survive a round trip.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Yumble.Content;

/// <summary>Reads a pattern as {"sequence": ["L", "C"]} or as the bare lane array ["L", "C"].</summary>
public sealed class DropSequenceJsonConverter : JsonConverter<DropSequence>
{
    public override DropSequence Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.StartArray)
            return new DropSequence { sequence = JsonSerializer.Deserialize<List<DropLocation>>(ref reader, options) ?? new() };
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("a drop pattern is an array of lanes (LL, L, C, R, RR)");

        // Without a "sequence" key the pattern stays empty; if the key repeats, the last one wins.
        var result = new DropSequence();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var key = reader.GetString();
            reader.Read();
            // Either branch must end on the value's last token, so that the loop's next Read lands
            // on another key or the closing brace.
            if (key == "sequence") result.sequence = JsonSerializer.Deserialize<List<DropLocation>>(ref reader, options) ?? new();
            else reader.Skip();
        }

        return result;
    }

    public override void Write(Utf8JsonWriter writer, DropSequence value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, value.sequence, options);
}
