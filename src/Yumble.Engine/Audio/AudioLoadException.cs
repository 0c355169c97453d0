namespace Yumble.Engine.Audio;

/// <summary>An audio file that cannot be turned into a clip: missing, truncated, malformed or of an unsupported kind.</summary>
public sealed class AudioLoadException : IOException
{
    public AudioLoadException(string source, string fault, Exception? inner = null)
        : base($"Cannot load audio '{source}': {fault}", inner)
    {
        Source = source;
        Fault = fault;
    }

    /// <summary>The file path or stream name that failed.</summary>
    public new string Source { get; }

    /// <summary>What is wrong with it, in a few words.</summary>
    public string Fault { get; }
}
