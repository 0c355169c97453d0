namespace Yumble.Content;

/// <summary>The difficulty a song is played at; stored per song in the save record.</summary>
public enum TrackDifficulty
{
    Normal = 0,
    Hard = 1,
    Comedy = 2,
}
