/*
 * Turns both written forms of a sprite into a ThemeSpriteRef: a bare string leaves pivot null, an
 * object may set both values. The attribute on ThemeSpriteRef makes System.Text.Json call this
 * converter. Writing uses only the object form, so a sprite read from a string goes out as an
 * object.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Yumble.Themes;

/// <summary>Reads a theme sprite written as a plain file name or as an object with a pivot.</summary>
public sealed class ThemeSpriteRefJsonConverter : JsonConverter<ThemeSpriteRef>
{
    public override ThemeSpriteRef Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String) return new ThemeSpriteRef { file = reader.GetString()! };
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("a sprite is \"file.svg\" or { \"file\": ..., \"pivot\": [x, y] }");
        var result = new ThemeSpriteRef();
        // Each pass starts on a key and must end on the last token of its value, so the next Read
        // lands on a key or the closing brace.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var key = reader.GetString();
            reader.Read();
            switch (key)
            {
                case "file":
                    result.file = reader.TokenType == JsonTokenType.String ? reader.GetString()! : throw new JsonException("a sprite's \"file\" is a string");
                    break;
                case "pivot":
                    // Deserialize leaves the reader on the closing bracket, as the loop needs.
                    result.pivot = JsonSerializer.Deserialize<float[]>(ref reader, options);
                    break;
                default:
                    throw new JsonException($"a sprite has no key \"{key}\" (only \"file\" and \"pivot\")");
            }
        }
        return result;
    }

    public override void Write(Utf8JsonWriter writer, ThemeSpriteRef value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteString("file", value.file);
        if (value.pivot is not null)
        {
            writer.WritePropertyName("pivot");
            JsonSerializer.Serialize(writer, value.pivot, options);
        }
        writer.WriteEndObject();
    }
}
