namespace Yumble.Playfield;

/// <summary>The energy bar's look.</summary>
public enum BarState
{
    Dead = 0,
    Danger = 1,
    Normal = 2,
    Glow = 3,
}
