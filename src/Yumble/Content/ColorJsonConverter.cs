/*
 * Converts colours between JSON and Color, taking hex text or a number array when reading and
 * writing only the array form, which it can read back.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Yumble.Engine;

namespace Yumble.Content;

/// <summary>Reads a colour as "#RRGGBB", "#RRGGBBAA" or [r, g, b] / [r, g, b, a] with channels 0 to 1.</summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            try
            {
                return Color.FromHex(reader.GetString()!);
            }
            catch (FormatException e)
            {
                // Rethrown as JsonException because ContentJson.Read catches that type and turns
                // it into an error naming the file.
                throw new JsonException(e.Message, e);
            }
        }

        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a colour is \"#RRGGBB(AA)\" or an array of 3 or 4 numbers");
        Span<float> c = stackalloc float[4];
        // Alpha starts opaque, so [1, 0.5, 0] gives (1, 0.5, 0, 1); a fourth number overwrites it.
        c[3] = 1f;
        var n = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Testing n first makes a fifth element throw before c[n++] could index past the four
            // slots.
            if (n == 4 || reader.TokenType != JsonTokenType.Number) throw new JsonException("a colour array holds 3 or 4 numbers");
            c[n++] = reader.GetSingle();
        }

        if (n < 3) throw new JsonException("a colour array holds 3 or 4 numbers");
        return new Color(c[0], c[1], c[2], c[3]);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.R);
        writer.WriteNumberValue(value.G);
        writer.WriteNumberValue(value.B);
        writer.WriteNumberValue(value.A);
        writer.WriteEndArray();
    }
}
