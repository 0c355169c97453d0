using Yumble.Content;
using Yumble.Core;
using Yumble.Devtools;

namespace Yumble.Scenes;

/// <summary>How the scene is started: developer switches that the command line sets.</summary>
public sealed record SceneOptions
{
    /// <summary>Start a game as soon as the scene is up, without the menus.</summary>
    public bool StraightToGameplay { get; init; }

    /// <summary>Song asset name to select before starting, or null for the saved one.</summary>
    public string? Song { get; init; }

    public TrackDifficulty? Difficulty { get; init; }

    /// <summary>The page to open once Home is up, or null for none.</summary>
    public UIScene? SceneToOpen { get; init; }

    /// <summary>The developer keys, the overlay and the settings page's developer button are live.</summary>
    public bool DeveloperMode { get; init; }

    /// <summary>Developer switches set for the run, applied in order after the others.</summary>
    public IReadOnlyList<SwitchAssignment> Switches { get; init; } = [];

    /// <summary>Show the present once at start.</summary>
    public bool ShowPresent { get; init; }
}
