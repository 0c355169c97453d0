namespace Yumble.Engine.Files;

/// <summary>A file <see cref="FileReader"/> would not read; the message says why, in words for one line.</summary>
public sealed class FileRefusedException : IOException
{
    public FileRefusedException(string message, long? limit = null) : base(message)
    {
        Limit = limit;
    }

    /// <summary>The size the file went over, when that is why it was refused; callers with their own words for it use this.</summary>
    public long? Limit { get; }
}
