namespace Yumble.Content;

/// <summary>A song's own rating, shown on the song page.</summary>
public enum SongDifficulty
{
    Easy = 0,
    Medium = 1,
    Hard = 2,
}
