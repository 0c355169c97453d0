using Microsoft.Extensions.Logging;
using Yumble.Engine.Files;
using Yumble.Save;
using EngineLog = Yumble.Engine.Log;
using EngineLevel = Yumble.Engine.LogLevel;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// Routes the platform log through Microsoft.Extensions.Logging: warnings and errors to the
/// console, every line to yumble.log in the data folder, dated. Each run starts the file afresh and
/// keeps the previous run's as yumble.log.1, so the run that crashed can still be read. The log never
/// stops the game: when the file cannot be opened or written (a full disk, a FIFO in its place),
/// one warning says so and every line goes to the console from then on.
/// </summary>
internal sealed class GameLog : IDisposable
{
    public const string FileName = "yumble.log";

    /// <summary>Added to the file's name for the previous run's log.</summary>
    public const string PreviousSuffix = ".1";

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
            if (kind == PathKind.RegularFile && PathKinds.Of(Path + PreviousSuffix) is PathKind.Missing or PathKind.RegularFile)
                File.Move(Path, Path + PreviousSuffix, overwrite: true);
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
                    file.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff}Z {level,-7} {line}");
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

    /// <summary>
    /// An exception nothing caught: its whole text, stack and inner exceptions, to the file, and one
    /// line to <paramref name="errors"/> naming it and where the rest is.
    /// </summary>
    public void Crash(Exception e, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(e);
        ArgumentNullException.ThrowIfNull(errors);
        var toFile = false;
        lock (fileLock)
        {
            try
            {
                file?.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff}Z {EngineLevel.Error,-7} crashed: {e}");
                toFile = file != null;
            }
            catch (Exception failed) when (failed is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
            }
        }
        var where = toFile ? $"; the details are in {Path}" : "";
        errors.WriteLine($"yumble: crashed: {e.GetType().Name}: {OneLine(e.Message)}{where}");
        errors.Flush();
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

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
