using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Yumble.Engine.Files;

namespace Yumble.Content;

/// <summary>How content files are read: exact keys, names for enumerations, comments and trailing commas allowed.</summary>
public static class ContentJson
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>Largest content file read: a long song's notes are well under a megabyte.</summary>
    public const int MaxFileBytes = 32 << 20;

    /// <summary>
    /// Reads <paramref name="file"/> as a <typeparamref name="T"/>. A missing file, malformed JSON
    /// or a top-level key that names no field fails with one message naming the file. Keys that
    /// begin with '_' or '$' are notes for authors and are skipped.
    /// </summary>
    public static T ReadFile<T>(string file)
        where T : class
    {
        string text;
        // Never opened unless regular: a FIFO would wait for a writer forever.
        if (PathKinds.Of(file) is not (PathKind.RegularFile or PathKind.Missing or PathKind.Directory) and var kind)
            throw new ContentLoadException(file, ContentFileKinds.Problem(kind));
        try
        {
            text = FileReader.ReadAllText(file, MaxFileBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ContentLoadException(file, "file not found");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentLoadException(file, "cannot be read: " + e.Message, e);
        }

        return Read<T>(file, text);
    }

    /// <summary>As <see cref="ReadFile{T}"/> for text already read; <paramref name="file"/> names it in errors.</summary>
    public static T Read<T>(string file, string text)
        where T : class
    {
        try
        {
            using (var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }))
            {
                if (document.RootElement.ValueKind != JsonValueKind.Object) throw new ContentLoadException(file, "expected a JSON object at the top level");
                foreach (var property in document.RootElement.EnumerateObject())
                {
                    if (property.Name.StartsWith('_') || property.Name.StartsWith('$')) continue;
                    if (typeof(T).GetField(property.Name, BindingFlags.Public | BindingFlags.Instance) is null)
                        throw new ContentLoadException(file, $"unknown key \"{property.Name}\"");
                }
            }

            return JsonSerializer.Deserialize<T>(text, Options) ?? throw new ContentLoadException(file, "expected a JSON object, found null");
        }
        catch (JsonException e)
        {
            throw new ContentLoadException(file, "malformed JSON: " + JsonTypeProblem.Describe(e), e);
        }
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = true,
        };
        // Lane numbers would be ambiguous (enum 0-4 or lane value -2..2): lanes go by name only.
        options.Converters.Add(new JsonStringEnumConverter<DropLocation>(allowIntegerValues: false));
        options.Converters.Add(new JsonStringEnumConverter());
        options.Converters.Add(new ColorJsonConverter());
        options.Converters.Add(new DropSequenceJsonConverter());
        return options;
    }
}
