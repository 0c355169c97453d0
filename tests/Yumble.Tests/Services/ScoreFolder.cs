using Yumble.Desktop.Services;

namespace Yumble.Tests.Services;

/// <summary>A folder of its own for a score database, and the log lines said meanwhile.</summary>
internal sealed class ScoreFolder : IDisposable
{
    public ScoreFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "yumble-tests-" + Environment.ProcessId + "-scores-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Yumble.Engine.Log.Sink = (_, line) => Lines.Add(line);
    }

    public string Root { get; }

    public string DatabasePath => Path.Combine(Root, ScoreDatabase.FileName);

    public List<string> Lines { get; } = [];

    /// <summary>What lies beside the database after it was moved aside.</summary>
    public string[] SetAside() => Directory.GetFileSystemEntries(Root, ScoreDatabase.FileName + ".damaged-*");

    public void Dispose()
    {
        Yumble.Engine.Log.ResetSink();
        // A file a test made read-only goes with the rest.
        if (!OperatingSystem.IsWindows())
            foreach (var file in Directory.GetFiles(Root, "*", SearchOption.AllDirectories))
                if (new FileInfo(file).LinkTarget == null) File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Directory.Delete(Root, true);
    }
}
