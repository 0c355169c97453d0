using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Screens;

/// <summary>Names the button that closes an overlay of the end page, so a player (or the bot) can find it.</summary>
public sealed class OverlayCloseButton : Component
{
    public UIButton? button;
}
