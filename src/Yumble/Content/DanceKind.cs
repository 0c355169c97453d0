namespace Yumble.Content;

/// <summary>Which beat motion a piece of theme scenery makes.</summary>
public enum DanceKind
{
    /// <summary>Sways, tilts and swells once per two beats, to alternate sides ("dancer" in a theme).</summary>
    Sway,

    /// <summary>Bobs once a beat, off the beat, to alternate sides ("face" in a theme).</summary>
    Face,

    /// <summary>Pulses its size once per two beats once the song has warmed up.</summary>
    Pulse,

    /// <summary>Turns steadily on game time.</summary>
    Spin,
}
