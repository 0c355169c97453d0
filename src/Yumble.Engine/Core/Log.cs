namespace Yumble.Engine;

/// <summary>
/// The platform log. Diagnostic lines only; hosts route them to their logger, tests can capture them.
/// </summary>
public static class Log
{
    /// <summary>Where lines go: level and text. The default writes errors and warnings to stderr.</summary>
    public static Action<LogLevel, string> Sink { get; set; } = DefaultSink;

    public static void Info(string message) => Sink(LogLevel.Info, message);
    public static void Warning(string message) => Sink(LogLevel.Warning, message);
    public static void Error(string message) => Sink(LogLevel.Error, message);

    private static void DefaultSink(LogLevel level, string message)
    {
        if (level >= LogLevel.Warning) Console.Error.WriteLine($"[{level}] {message}");
    }

    public static void ResetSink() => Sink = DefaultSink;
}
