namespace Yumble.Core;

/// <summary>No cloud transition: nothing slides, and a theme change has nothing to wait for.</summary>
public sealed class NoClouds : ICloudTransition
{
    public static readonly NoClouds Shared = new();

    private NoClouds()
    {
    }

    // No clouds will come, so the screen is as covered as it gets: the change happens at once.
    public bool Covering => true;

    public void DoTransition()
    {
    }
}
