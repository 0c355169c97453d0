namespace Yumble.Tests.Save;

/// <summary>The platform log lines a test caught.</summary>
internal sealed class LogLines
{
    public List<string> Lines { get; } = [];
}
