namespace Yumble.Platform;

/// <summary>
/// What a game takes from outside the frame's input: the seed it starts from and what the music
/// clock hears of the song. A recorder keeps both; a replay gives back what was recorded, so a
/// game plays again the same wherever the sound went.
/// </summary>
public interface IReplayTape
{
    /// <summary>A game starts (before anything of it is drawn); the seed its random draws start from.</summary>
    int GameStarting();

    /// <summary>
    /// The base voice as the music clock reads it this frame, once a frame while the clock runs:
    /// a recorder keeps the values, a replay puts back the recorded ones.
    /// </summary>
    void HearSong(ref bool playing, ref int timeSamples);
}
