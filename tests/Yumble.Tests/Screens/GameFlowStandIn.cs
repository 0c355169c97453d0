using System.Numerics;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;

namespace Yumble.Tests.Screens;

/// <summary>A game manager that writes down each move of the flow with the time scale it met; pause sets the time scale 0 as the real one does.</summary>
public sealed class GameFlowStandIn(World world) : IGameFlow
{
    public List<(string Move, float TimeScale)> Moves { get; } = new();

    public Vector2 CatchPos => Vector2.Zero;
    public GameTheme? Theme { get; set; }

    public void DoNote(ParsedMidiNote? note, float lookAheadTime, int track, bool isLastNote, bool isLastNoteInSong) { }
    public void TrackEnd() => Moves.Add(("TrackEnd", world.Time.timeScale));
    public void GameOver() => Moves.Add(("GameOver", world.Time.timeScale));
    public void GameOverFromPause() => Moves.Add(("GameOverFromPause", world.Time.timeScale));
    public void ShowPendingEndScreen() => Moves.Add(("ShowPendingEndScreen", world.Time.timeScale));
    public void ChangeTheme(GameTheme newTheme) => Theme = newTheme;

    public void Pause()
    {
        Moves.Add(("Pause", world.Time.timeScale));
        world.Time.timeScale = 0f;
    }

    public void Resume()
    {
        Moves.Add(("Resume", world.Time.timeScale));
        world.Time.timeScale = 1f;
    }
}
