using System.Numerics;
using Yumble.Content;

namespace Yumble.Core;

/// <summary>No game manager in the scene: nothing is thrown, the catch point is the centre.</summary>
public sealed class NoGame : IGameFlow
{
    public static readonly NoGame Shared = new();

    private NoGame()
    {
    }

    public Vector2 CatchPos => Vector2.Zero;
    public GameTheme? Theme => null;

    public void DoNote(ParsedMidiNote? note, float lookAheadTime, int track, bool isLastNote, bool isLastNoteInSong)
    {
    }

    public void TrackEnd()
    {
    }

    public void GameOver()
    {
    }

    public void GameOverFromPause()
    {
    }

    public void ShowPendingEndScreen()
    {
    }

    public void Pause()
    {
    }

    public void Resume()
    {
    }

    public void ChangeTheme(GameTheme newTheme)
    {
    }
}
