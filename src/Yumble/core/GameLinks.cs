namespace Yumble.Core;

/// <summary>
/// Where the game core reaches the music clock and the player's record; each registers itself here
/// when it comes up. Absent pieces read as a game standing at its first round with nothing saved.
/// </summary>
public static class GameLinks
{
    public static IMusicClock? MusicClock;
    public static IPlayerRecord? PlayerRecord;

    public static int Loop => MusicClock?.Loop ?? 0;
    public static float LoopProgress => MusicClock?.LoopProgress ?? 0f;
    public static float SongProgress => MusicClock?.SongProgress ?? 0f;
    public static int RoundCount => MusicClock?.RoundCount ?? 1;

    public static void Reset()
    {
        MusicClock = null;
        PlayerRecord = null;
    }
}
