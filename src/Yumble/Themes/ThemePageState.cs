namespace Yumble.Themes;

/// <summary>How a theme page shows: under view or beside it, owned or locked.</summary>
public enum ThemePageState
{
    Selected = 0,
    Unselected = 1,
    SelectedLocked = 2,
    UnselectedLocked = 3,
}
