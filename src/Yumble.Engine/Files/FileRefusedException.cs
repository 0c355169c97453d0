namespace Yumble.Engine.Files;

/// <summary>A file <see cref="FileReader"/> would not read; the message says why, in words for one line.</summary>
public sealed class FileRefusedException : IOException
{
    public FileRefusedException(string message) : base(message)
    {
    }
}
