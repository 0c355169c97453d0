namespace Yumble.Content;

public static class ExtensionMethods
{
    /// <summary>The label shown after a song name, such as "(Hard)".</summary>
    public static string GetDisplayName(this TrackDifficulty trackDifficulty) => trackDifficulty switch
    {
        TrackDifficulty.Normal => "(Normal)",
        TrackDifficulty.Hard => "(Hard)",
        TrackDifficulty.Comedy => "(Comedy)",
        _ => throw new ArgumentOutOfRangeException(nameof(trackDifficulty), trackDifficulty, "unknown difficulty"),
    };
}
