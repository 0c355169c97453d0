namespace Yumble.Core;

/// <summary>The end page's controller, as the screen manager calls it.</summary>
public interface IGameEndPage
{
    /// <summary>Closes the invitation overlay the end page may show.</summary>
    void CloseOverlay();

    /// <summary>An end-of-game sequence has started and not yet written its save.</summary>
    bool ResultPending { get; }

    /// <summary>Stores and saves the result of a sequence that has not yet stored it (the window is closing).</summary>
    void StorePendingResult();

    /// <summary>The close button a player would press now: the celebration's, then the invitation's; none when no overlay is open.</summary>
    Engine.UI.UIButton? OpenOverlayCloseButton();
}
