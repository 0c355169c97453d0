using Microsoft.Extensions.Logging;
using Yumble.Core.Save;
using EngineLog = Yumble.Engine.Log;
using EngineLevel = Yumble.Engine.LogLevel;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// Routes the platform log through Microsoft.Extensions.Logging: warnings and errors to the
/// console, every line to yumble.log in the data folder (started afresh each run).
/// </summary>
internal sealed class GameLog : IDisposable
{
    private readonly ILoggerFactory factory;
    private readonly StreamWriter? file;
    private readonly object fileLock = new();

    public GameLog(DataFolders folders)
    {
        factory = LoggerFactory.Create(b => b.AddSimpleConsole(o => o.SingleLine = true).SetMinimumLevel(LogLevel.Warning));
        var logger = factory.CreateLogger("Yumble");
        try
        {
            Directory.CreateDirectory(folders.DataPath);
            file = new StreamWriter(Path.Combine(folders.DataPath, "yumble.log"), append: false) { AutoFlush = true };
        }
        catch (IOException e)
        {
            logger.LogWarning("No log file: {Reason}", e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            logger.LogWarning("No log file: {Reason}", e.Message);
        }
        EngineLog.Sink = (level, line) =>
        {
            switch (level)
            {
                case EngineLevel.Error: logger.LogError("{Line}", line); break;
                case EngineLevel.Warning: logger.LogWarning("{Line}", line); break;
                default: logger.LogInformation("{Line}", line); break;
            }
            if (file == null) return;
            lock (fileLock) file.WriteLine($"{DateTime.UtcNow:HH:mm:ss.fff} {level,-7} {line}");
        };
        Yumble.Engine.Audio.AudioSystem.Log = line => EngineLog.Info(line);
    }

    public void Dispose()
    {
        EngineLog.ResetSink();
        factory.Dispose();
        lock (fileLock) file?.Dispose();
    }
}
