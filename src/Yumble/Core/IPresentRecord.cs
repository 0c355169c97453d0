namespace Yumble.Core;

/// <summary>What the present screen writes in the saved record.</summary>
public interface IPresentRecord
{
    /// <summary>Stores the day of the month the free present was taken and writes the record (a save point); false with no record.</summary>
    bool StorePresentDay(int dayOfMonth);
}
