using System.Reflection;
using System.Text.Json;
using Yumble.Content;

namespace Yumble.Authoring.Validation;

/// <summary>
/// Reads a content file as the game's reader does (<see cref="ContentJson"/>), but on past a bad
/// field, so an author sees every problem of the file at once: each key that names no field, at any
/// depth, and each value of the wrong kind is one problem. Unknown keys change no value, so the file
/// read past them goes on to the checks after; a value that did not read would show there as its
/// default, so a file with one gives none. Keys that begin with '_' or '$' are notes for authors, at
/// any depth.
/// </summary>
internal static class EveryFieldReader
{
    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The file as read; null when a value did not read or it is no JSON object at all (said in <paramref name="problems"/>).</summary>
    public static T? Read<T>(string text, List<string> problems)
        where T : class, new()
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, DocumentOptions);
        }
        catch (JsonException e)
        {
            problems.Add("malformed JSON: " + JsonTypeProblem.Describe(e));
            return null;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add("expected a JSON object at the top level");
                return null;
            }
            var result = new T();
            bool everyValueRead = true;
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (IsNote(property.Name)) continue;
                var field = Field(typeof(T), property.Name);
                if (field is null)
                {
                    // As the game's reader says it.
                    problems.Add($"unknown key \"{property.Name}\"");
                    continue;
                }
                UnknownKeys(property.Value, field.FieldType, property.Name, problems);
                try
                {
                    field.SetValue(result, property.Value.Deserialize(field.FieldType, ContentJson.Options));
                }
                catch (JsonException e)
                {
                    // The reader's path is within the field's value; the author needs it from the top.
                    var path = "$." + property.Name + (e.Path ?? "$")[1..];
                    problems.Add(JsonTypeProblem.Describe(new JsonException(e.Message, path, null, null)));
                    everyValueRead = false;
                }
            }
            return everyValueRead ? result : null;
        }
    }

    private static void UnknownKeys(JsonElement element, Type type, string path, List<string> problems)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (element.ValueKind == JsonValueKind.Array && ItemType(type) is { } item)
        {
            int index = 0;
            foreach (var value in element.EnumerateArray()) UnknownKeys(value, item, $"{path}[{index++}]", problems);
            return;
        }
        if (element.ValueKind != JsonValueKind.Object || !IsRecord(type)) return;
        foreach (var property in element.EnumerateObject())
        {
            if (IsNote(property.Name)) continue;
            var field = Field(type, property.Name);
            if (field is null) problems.Add($"unknown key \"{path}.{property.Name}\"");
            else UnknownKeys(property.Value, field.FieldType, $"{path}.{property.Name}", problems);
        }
    }

    private static bool IsNote(string key) => key.StartsWith('_') || key.StartsWith('$');

    private static FieldInfo? Field(Type type, string key) => type.GetField(key, BindingFlags.Public | BindingFlags.Instance);

    private static Type? ItemType(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
        : null;

    // A content record read field by field; a type with a converter of its own reads its own keys.
    private static bool IsRecord(Type type) =>
        type.IsClass && type != typeof(string) && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true
        && !ContentJson.Options.Converters.Any(c => c.CanConvert(type));
}
