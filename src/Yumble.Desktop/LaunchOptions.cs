using Yumble.Content;
using Yumble.Core;
using Yumble.Devtools;

namespace Yumble.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public bool Autoplay { get; init; }
    public BotSkill BotSkill { get; init; } = BotSkill.Expert;

    /// <summary>Start a game at once instead of on Home.</summary>
    public bool Play { get; init; }

    /// <summary>The page to open once Home is up, or null for none.</summary>
    public UIScene? Scene { get; init; }

    /// <summary>Show the present once at start.</summary>
    public bool ShowPresent { get; init; }
    public string? Song { get; init; }
    public TrackDifficulty? Difficulty { get; init; }
    public string? ReportPath { get; init; }
    public string? ContentDir { get; init; }
    public string? InputScriptPath { get; init; }

    /// <summary>A replay file to show in the window instead of a game of the player's.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>The developer keys, the overlay and the settings page's developer button are live.</summary>
    public bool Developer { get; init; }

    /// <summary>Developer switches for the run, checked when read.</summary>
    public IReadOnlyList<SwitchAssignment> Switches { get; init; } = [];

    /// <summary>4x multisampling in the window; null until the settings file has been read.</summary>
    public bool? Msaa { get; init; }

    /// <summary>The window draws also what an opaque page hides.</summary>
    public bool DrawCovered { get; init; }

    /// <summary>Open the window full screen (from settings.json).</summary>
    public bool FullScreen { get; init; }

    /// <summary>Language of the texts from settings.json; none for the system's.</summary>
    public string? Language { get; init; }
    /// <summary>
    /// Host of the configuration server from --config-server: null when not given (settings.json
    /// decides), empty when given empty (no request).
    /// </summary>
    public string? ConfigServer { get; init; }

    /// <summary>The leaderboard server's address as given on the command line; empty for none, null to follow settings.json.</summary>
    public string? LeaderboardServer { get; init; }

    /// <summary>Where to put the window's top left corner (from settings.json); none to let the system place it.</summary>
    public int? X { get; init; }

    public int? Y { get; init; }

    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
}
