using System.Text.Json;
using System.Text.Json.Nodes;
using Yumble.Engine.Files;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// settings.json as read at start and as the game changes it: each change sets its key in the
/// document, keeping every other key and its value as it was, and the whole file is written a
/// moment after the last change (so a window being dragged writes once), on a worker, beside the
/// old file and renamed into place. A file that could not be read at start is never overwritten.
/// </summary>
internal sealed class SettingsFile
{
    /// <summary>How long after the last change the file is written.</summary>
    public const double WriteDelaySeconds = 0.5;

    private static readonly JsonDocumentOptions ReadOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    private readonly string path;
    private readonly Action<string> warn;
    private readonly Func<double> clock;
    // Null when the file on disk could not be read: it stays as the player left it.
    private readonly JsonObject? document;
    private bool dirty;
    private double dueAt;
    private bool toldUnwritable;
    private Task? writing;

    private SettingsFile(string path, Action<string> warn, Func<double> clock, JsonObject? document, WindowSettings settings)
    {
        this.path = path;
        this.warn = warn;
        this.clock = clock;
        this.document = document;
        Settings = settings;
    }

    /// <summary>What the file said at start.</summary>
    public WindowSettings Settings { get; }

    public string Path => path;

    /// <param name="clock">seconds, for the delay of the write; the process's monotonic clock by default</param>
    public static SettingsFile Load(string configFolder, Action<string> warn, Func<double>? clock = null)
    {
        clock ??= () => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;
        var path = System.IO.Path.Combine(configFolder, WindowSettings.FileName);
        if (!File.Exists(path)) return new SettingsFile(path, warn, clock, new JsonObject(), new WindowSettings());
        string text;
        try
        {
            text = FileReader.ReadAllText(path, WindowSettings.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"{path}: {e.Message}; window settings left at their defaults");
            return new SettingsFile(path, warn, clock, null, new WindowSettings());
        }
        var settings = WindowSettings.Parse(text, warn);
        JsonObject? document = null;
        try
        {
            document = JsonNode.Parse(text, documentOptions: ReadOptions) as JsonObject;
        }
        catch (JsonException)
        {
            // Parse has said why already.
        }
        return new SettingsFile(path, warn, clock, document, settings);
    }

    /// <summary>Sets <paramref name="key"/> (one of <see cref="SettingsKeys.Known"/>) and writes the file soon; a value equal to the one there changes nothing.</summary>
    public void Set(string key, JsonNode value)
    {
        if (document == null)
        {
            if (!toldUnwritable) warn($"{path} could not be read at start, so it is left as it is: settings changed now last until the game closes");
            toldUnwritable = true;
            return;
        }
        if (document[key] is { } old && JsonNode.DeepEquals(old, value)) return;
        document[key] = value;
        dirty = true;
        dueAt = clock() + WriteDelaySeconds;
    }

    /// <summary>Once a frame: starts the write when the last change is old enough and no write is under way.</summary>
    public void Tick()
    {
        if (writing != null)
        {
            if (!writing.IsCompleted) return;
            Report(writing);
            writing = null;
        }
        if (!dirty || clock() < dueAt) return;
        dirty = false;
        writing = StartWrite(Bytes());
    }

    // Apart from Tick: a lambda there would make its captures on every frame's call.
    private Task StartWrite(byte[] bytes) => Task.Run(() => ReplacingFile.Write(path, bytes));

    /// <summary>At exit: the write under way finished and what is still pending written now.</summary>
    public void Flush()
    {
        if (writing != null)
        {
            try
            {
                writing.Wait();
            }
            catch (AggregateException)
            {
                // Reported below.
            }
            Report(writing);
            writing = null;
        }
        if (!dirty) return;
        dirty = false;
        try
        {
            ReplacingFile.Write(path, Bytes());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"{path}: {e.Message}; the settings changed in this game are not kept");
        }
    }

    private byte[] Bytes() => JsonSerializer.SerializeToUtf8Bytes(document, WriteOptions);

    private void Report(Task write)
    {
        if (write.Exception?.InnerException is not { } e) return;
        warn($"{path}: {e.Message}; the settings are written again at the next change, or when the game closes");
        // Not retried every half second: a full disk would fill the log.
        dirty = true;
        dueAt = double.PositiveInfinity;
    }
}
