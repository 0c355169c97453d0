namespace Yumble.Screens;

/// <summary>Which way a page's element groups slide.</summary>
public enum TransitionType
{
    Vertical = 0,
    Horizontal = 1,
}
