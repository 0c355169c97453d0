namespace Yumble.Authoring.Import;

/// <summary>Each progress line written as it is reported, from whichever thread reports it.</summary>
public sealed class ProgressLines(TextWriter writer, string prefix) : IProgress<string>
{
    public void Report(string value)
    {
        lock (writer) writer.WriteLine(prefix + value);
    }
}
