namespace Yumble.Playfield;

/// <summary>The play field's static state.</summary>
public static class PlayfieldStatics
{
    /// <summary>Back to no scene: no pool, no touch reader, no catch listeners.</summary>
    public static void Reset()
    {
        PooledCatchables.instance = null;
        TouchManager.instance = null;
        Catchable.ClearEvents();
    }
}
