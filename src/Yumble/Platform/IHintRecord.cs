namespace Yumble.Platform;

/// <summary>
/// Which one-time hints the player has been shown. Kept apart from the save record, whose layout
/// is fixed member for member.
/// </summary>
public interface IHintRecord
{
    bool WasShown(string hint);

    /// <summary>Remembers <paramref name="hint"/> as shown; a store that cannot write keeps it for this run.</summary>
    void MarkShown(string hint);
}
