/*
 * Forwards each read and write to the TimeState of World.Current, looked up again on every access,
 * so values follow a change of world and access without one throws.
 */
namespace Yumble.Engine;

/// <summary>Static view of the current world's time.</summary>
public static class Time
{
    private static TimeState State => (World.Current ?? throw new InvalidOperationException("no world is loaded")).Time;

    public static float deltaTime => State.deltaTime;
    public static float unscaledDeltaTime => State.unscaledDeltaTime;

    public static float timeScale
    {
        get => State.timeScale;
        set => State.timeScale = value;
    }

    public static int targetFrameRate
    {
        get => State.targetFrameRate;
        set => State.targetFrameRate = value;
    }
}
