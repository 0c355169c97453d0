namespace Yumble.Content;

/// <summary>Track content's static state: the drop patterns in force.</summary>
public static class ContentStatics
{
    /// <summary>Back to no song loaded.</summary>
    public static void Reset() => DropPatterns.Reset();
}
