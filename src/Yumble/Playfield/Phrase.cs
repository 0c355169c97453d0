namespace Yumble.Playfield;

/// <summary>Which words a phrase pop-up picks from.</summary>
public enum Phrase
{
    Win = 0,
    Lose = 1,
}
