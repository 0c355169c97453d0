namespace Yumble.Engine.UI;

/// <summary>Clips the graphics below it (not its own) to its rectangle's screen bounds.</summary>
public sealed class UIRectMask : Component
{
}
