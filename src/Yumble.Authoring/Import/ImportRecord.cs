using System.Text.Json;
using Yumble.Content;

namespace Yumble.Authoring.Import;

/// <summary>
/// import.json beside an imported song's track.json: the hash of the file it came from (so the same
/// file twice keeps one song) and what the import chose and measured.
/// </summary>
public sealed record ImportRecord
{
    public const string FileName = "import.json";

    public string sha256 { get; init; } = "";
    public string file { get; init; } = "";
    public string melody { get; init; } = "";
    public int melodyNotes { get; init; }
    public int notesKept { get; init; }
    public int rounds { get; init; }
    public double roundSeconds { get; init; }
    public string rating { get; init; } = "";
    public List<BotCompletion> bots { get; init; } = [];

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true, Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() } };

    public void Write(string songFolder) => File.WriteAllText(Path.Combine(songFolder, FileName), JsonSerializer.Serialize(this, Options));

    /// <summary>The record of a song folder; null when it has none or it cannot be read.</summary>
    public static ImportRecord? Read(string songFolder)
    {
        string path = Path.Combine(songFolder, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            return JsonSerializer.Deserialize<ImportRecord>(Yumble.Engine.Files.FileReader.ReadAllText(path, 1 << 20), Options);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
