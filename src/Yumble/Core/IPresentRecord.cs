namespace Yumble.Core;

/// <summary>What the present screen writes in the saved record.</summary>
public interface IPresentRecord
{
    /// <summary>Stores the day of the month the free present was taken and writes the record; false when the write failed.</summary>
    bool StorePresentDay(int dayOfMonth);
}
