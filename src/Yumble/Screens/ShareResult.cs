namespace Yumble.Screens;

/// <summary>How the share sheet ended, as its result line names it.</summary>
public enum ShareResult
{
    /// <summary>The player chose a target and it took the share.</summary>
    Completed,

    /// <summary>Closed without choosing a target.</summary>
    Dismissed,

    /// <summary>The chosen target could not take the share.</summary>
    Failed,
}
