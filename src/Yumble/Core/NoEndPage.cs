namespace Yumble.Core;

/// <summary>No end page: no result pending and no overlay to close.</summary>
public sealed class NoEndPage : IGameEndPage
{
    public static readonly NoEndPage Shared = new();

    private NoEndPage()
    {
    }

    public void CloseOverlay()
    {
    }

    public bool ResultPending => false;

    public void StorePendingResult()
    {
    }

    public Engine.UI.UIButton? OpenOverlayCloseButton() => null;
}
