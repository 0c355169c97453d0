using Yumble.Core.Save;

namespace Yumble.Core;

/// <summary>Connects the game rules to the save system's record and the coin purse.</summary>
public sealed class SaveRecordLink : IPlayerRecord
{
    public PlayerInventory Inventory { get; } = new();

    public bool Initiated => SaveSystem.initiated && SaveSystem.instance != null;

    public int SelectedTheme => SaveSystem.instance?.saveData.selectedTheme ?? 0;

    public bool VibrationEnabled => SaveSystem.instance?.saveData.vibrationEnabled ?? false;

    public void CountPlay()
    {
        if (SaveSystem.instance != null) SaveSystem.instance.saveData.plays++;
    }

    public void IncrementCoins(int amount) => Inventory.IncrementCoins(amount);
}
