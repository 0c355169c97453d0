using System.Text.Json;

namespace Yumble.Content;

/// <summary>
/// Says a value of the wrong type in a content file in an author's words: the key's path and
/// the kind of value it takes, rather than the reader's .NET type names.
/// </summary>
public static class JsonTypeProblem
{
    private const string Unconvertible = "The JSON value could not be converted to ";

    /// <summary>The plain form of <paramref name="e"/> when it is a type mismatch at a known key; otherwise its own message.</summary>
    public static string Describe(JsonException e)
    {
        if (e.Path is not { Length: > 2 } path || !e.Message.StartsWith(Unconvertible, StringComparison.Ordinal)) return e.Message;
        var typeName = e.Message[Unconvertible.Length..];
        var end = typeName.IndexOf(". Path:", StringComparison.Ordinal);
        if (end >= 0) typeName = typeName[..end];
        var line = e.LineNumber is { } n ? $" (line {n + 1})" : "";
        var key = path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path;
        return $"\"{key}\" must be {Kind(typeName)}{line}";
    }

    private static string Kind(string typeName)
    {
        var inner = typeName.StartsWith("System.Nullable`1[", StringComparison.Ordinal) ? typeName[18..^1] : typeName;
        return inner switch
        {
            "System.Single" or "System.Double" => "a number",
            "System.Int32" or "System.Int64" => "a whole number",
            "System.String" => "text",
            "System.Boolean" => "true or false",
            _ when inner.EndsWith("[]", StringComparison.Ordinal) || inner.StartsWith("System.Collections.Generic.List`1", StringComparison.Ordinal) => "a list",
            _ => "a " + inner[(inner.LastIndexOf('.') + 1)..],
        };
    }
}
