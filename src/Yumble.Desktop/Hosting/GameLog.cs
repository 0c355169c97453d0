using Microsoft.Extensions.Logging;
using Yumble.Engine.Files;
using Yumble.Save;
using EngineLog = Yumble.Engine.Log;
using EngineLevel = Yumble.Engine.LogLevel;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// Routes the platform log through Microsoft.Extensions.Logging: warnings and errors to the
/// console, every line to yumble.log in the data folder (started afresh each run). The log never
/// stops the game: when the file cannot be opened or written (a full disk, a FIFO in its place),
/// one warning says so and every line goes to the console from then on.
/// </summary>
internal sealed class GameLog : IDisposable
{
    public const string FileName = "yumble.log";

    private readonly ILoggerFactory factory;
    private readonly ILogger logger;
    private readonly object fileLock = new();
    private StreamWriter? file;

    public GameLog(DataFolders folders) : this(folders, OpenFile)
    {
    }

    /// <summary>With <paramref name="open"/> standing in for opening the file at the path it is given.</summary>
    internal GameLog(DataFolders folders, Func<string, Stream> open)
    {
        factory = LoggerFactory.Create(b => b.AddSimpleConsole(o => o.SingleLine = true).SetMinimumLevel(LogLevel.Information));
        logger = factory.CreateLogger("Yumble");
        Path = System.IO.Path.Combine(folders.DataPath, FileName);
        file = Open(open);
        EngineLog.Sink = Write;
        Yumble.Engine.Audio.AudioSystem.Log = line => EngineLog.Info(line);
    }

    public string Path { get; }

    /// <summary>Why the lines no longer reach the file, or none while they do.</summary>
    public string? FileProblem { get; private set; }

    private StreamWriter? Open(Func<string, Stream> open)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            var kind = PathKinds.Of(Path);
            if (kind is not (PathKind.Missing or PathKind.RegularFile))
                return NoFile($"{Path} is {PathKinds.Describe(kind)}, not a regular file");
            return new StreamWriter(open(Path)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return NoFile(e.Message);
        }
    }

    private StreamWriter? NoFile(string reason)
    {
        FileProblem = reason;
        logger.LogWarning("No log file: {Reason}; the log goes to the console", reason);
        return null;
    }

    private void Write(EngineLevel level, string line)
    {
        var toFile = false;
        lock (fileLock)
        {
            if (file != null)
            {
                try
                {
                    file.WriteLine($"{DateTime.UtcNow:HH:mm:ss.fff} {level,-7} {line}");
                    toFile = true;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
                {
                    Drop(file);
                    file = null;
                    FileProblem = e.Message;
                    logger.LogWarning("The log file {Path} cannot be written ({Reason}); the log goes to the console from here on", Path, e.Message);
                }
            }
        }
        switch (level)
        {
            case EngineLevel.Error: logger.LogError("{Line}", line); break;
            case EngineLevel.Warning: logger.LogWarning("{Line}", line); break;
            default:
                if (!toFile) logger.LogInformation("{Line}", line);
                break;
        }
    }

    // A writer on a full disk throws again when it flushes on close; that is already reported.
    private static void Drop(StreamWriter writer)
    {
        try
        {
            writer.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static Stream OpenFile(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);

    public void Dispose()
    {
        EngineLog.ResetSink();
        lock (fileLock)
        {
            if (file != null) Drop(file);
            file = null;
        }
        factory.Dispose();
    }
}
