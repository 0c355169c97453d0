namespace Yumble.Core;

/// <summary>Sharing a picture of the end page with the game's links.</summary>
public interface IShareFlow
{
    void Share();
}
