namespace Yumble.Desktop.Boot;

/// <summary>What the boot splash asks of the host on a frame.</summary>
internal enum SplashCue
{
    None,
    /// <summary>Play the splash sound.</summary>
    Sound,
    /// <summary>Show the game: the splash picture goes, its sound may still be playing.</summary>
    Activate,
    /// <summary>The splash is over: its voice goes.</summary>
    End,
}
