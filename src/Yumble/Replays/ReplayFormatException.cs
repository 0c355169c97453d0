namespace Yumble.Replays;

/// <summary>A replay file that cannot be read: damaged, cut short, too large or of another format.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string message) : base(message)
    {
    }

    public ReplayFormatException(string message, Exception inner) : base(message, inner)
    {
    }
}
