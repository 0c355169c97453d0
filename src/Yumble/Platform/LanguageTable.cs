using System.Text.Json;
using Yumble.Content;
using Yumble.Engine.Files;

namespace Yumble.Platform;

/// <summary>One language file: a flat JSON object from term (the English text) to the text shown.</summary>
public sealed class LanguageTable
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly Dictionary<string, string> texts;

    private LanguageTable(string code, Dictionary<string, string> texts)
    {
        Code = code;
        this.texts = texts;
    }

    /// <summary>An empty table: every lookup misses.</summary>
    public static LanguageTable Empty { get; } = new(string.Empty, new Dictionary<string, string>(StringComparer.Ordinal));

    public string Code { get; }

    public IReadOnlyDictionary<string, string> Texts => texts;

    /// <summary>The text of a term, or null when the file lacks it or leaves it empty.</summary>
    public string? Find(string term) =>
        texts.TryGetValue(term, out var text) && text.Length > 0 ? text : null;

    /// <summary>Reads a language file; keys beginning with '_' or '$' are notes for translators and are skipped.</summary>
    /// <exception cref="ContentLoadException">The file is missing, is not a flat object of texts, or repeats a term.</exception>
    public static LanguageTable Read(string path)
    {
        string code = Path.GetFileNameWithoutExtension(path);
        string json;
        try
        {
            json = FileReader.ReadAllText(path, ContentJson.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentLoadException(path, "cannot read the language file: " + e.Message, e);
        }

        try
        {
            using var document = JsonDocument.Parse(json, Options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new ContentLoadException(path, "a language file must be one JSON object of term -> text");

            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                string term = property.Name;
                if (term.StartsWith('_') || term.StartsWith('$')) continue;
                if (property.Value.ValueKind != JsonValueKind.String)
                    throw new ContentLoadException(path, $"the text of \"{term}\" must be a string, not {property.Value.ValueKind}");
                // A repeated term is a copy-paste slip; silently keeping one of them hides it.
                if (!texts.TryAdd(term, property.Value.GetString()!))
                    throw new ContentLoadException(path, $"the term \"{term}\" appears twice");
            }

            return new LanguageTable(code, texts);
        }
        catch (JsonException e)
        {
            throw new ContentLoadException(path, "malformed JSON: " + e.Message, e);
        }
    }
}
