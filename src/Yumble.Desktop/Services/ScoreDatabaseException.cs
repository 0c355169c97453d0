namespace Yumble.Desktop.Services;

/// <summary>The score database cannot be used; <see cref="Damaged"/> when the file itself is at fault and may be replaced.</summary>
internal sealed class ScoreDatabaseException : Exception
{
    public ScoreDatabaseException(string message, bool damaged, Exception? inner = null) : base(message, inner) => Damaged = damaged;

    public bool Damaged { get; }
}
