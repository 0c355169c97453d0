namespace Yumble.Core;

/// <summary>No game in progress: not active, nothing scored, the first round, and no marks to change.</summary>
public sealed class NoSession : IPlaySession
{
    public static readonly NoSession Shared = new();

    private NoSession()
    {
    }

    public bool GameActive => false;
    public int Score => 0;
    public float Energy => 0f;
    public int Level => 1;
    public bool CompletedSong => false;
    public bool PerfectSong { get => false; set { } }
    public bool PerfectRound => false;
    public int PerfectRoundCount => 0;
    public int PerfectBonus => 0;
    public bool InFlip { get => false; set { } }
}
