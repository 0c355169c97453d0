using System.Numerics;
using Yumble.Content;

namespace Yumble.Core;

/// <summary>
/// The game manager as other subsystems reach it: throwing a note's catchable, the catch point,
/// the theme in force, and the moves of a game's flow.
/// </summary>
public interface IGameFlow
{
    /// <summary>The catcher's catch point, written by the catcher every frame.</summary>
    Vector2 CatchPos { get; }

    /// <summary>The theme in force.</summary>
    GameTheme? Theme { get; }

    /// <summary>Throws one catchable for a note.</summary>
    void DoNote(ParsedMidiNote? note, float lookAheadTime, int track, bool isLastNote, bool isLastNoteInSong);

    /// <summary>The catchable of the song's last note ended its use.</summary>
    void TrackEnd();

    void GameOver();

    /// <summary>A completed song whose end page is still to come shows it now (the window is closing).</summary>
    void ShowPendingEndScreen();

    /// <summary>The player quit from the pause screen.</summary>
    void GameOverFromPause();

    void Pause();

    void Resume();

    /// <summary>Puts a theme in force behind the cloud transition.</summary>
    void ChangeTheme(GameTheme newTheme);
}
