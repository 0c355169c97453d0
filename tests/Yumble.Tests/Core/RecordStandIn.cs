using Yumble.Core;

namespace Yumble.Tests.Core;

/// <summary>A player record held in memory, ready at once unless told otherwise.</summary>
public sealed class RecordStandIn : IPlayerRecord
{
    public bool Initiated { get; set; } = true;
    public int SelectedTheme { get; set; }
    public bool VibrationEnabled { get; set; } = true;
    public int plays;
    public int coins;

    public void CountPlay() => plays++;

    public void IncrementCoins(int amount) => coins += amount;
}
