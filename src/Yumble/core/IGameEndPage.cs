namespace Yumble.Core;

/// <summary>The end page's controller, as the screen manager calls it.</summary>
public interface IGameEndPage
{
    /// <summary>Closes the invitation overlay the end page may show.</summary>
    void CloseOverlay();
}
