namespace Yumble.Rewards;

/// <summary>What a song name display shows of the loaded song.</summary>
public enum DisplayType
{
    Name = 0,
    Difficulty = 1,
}
