namespace Yumble.Core;

/// <summary>The present screen that offers coins after a good game.</summary>
public interface IPresentScreen
{
    void Show();
}
