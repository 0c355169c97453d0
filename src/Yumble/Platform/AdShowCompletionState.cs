namespace Yumble.Platform;

/// <summary>How a shown advert ended: closed early, watched to the end, or not known.</summary>
public enum AdShowCompletionState
{
    Skipped,
    Completed,
    Unknown,
}
