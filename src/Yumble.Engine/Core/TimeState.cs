namespace Yumble.Engine;

/// <summary>Frame time of one world. Read through the static <see cref="Time"/> facade.</summary>
public sealed class TimeState
{
    private float scale = 1f;

    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world began.</summary>
    public double time { get; private set; }

    public double unscaledTime { get; private set; }
    public int frameCount { get; private set; }

    /// <summary>0 freezes scaled time and scaled waits; real-time waits go on.</summary>
    public float timeScale
    {
        get => scale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(timeScale));
            scale = value;
        }
    }

    /// <summary>Frames per second the host aims at.</summary>
    public int targetFrameRate { get; set; } = 60;

    internal void Advance(float unscaled)
    {
        if (unscaled < 0f || float.IsNaN(unscaled)) unscaled = 0f;
        unscaledDeltaTime = unscaled;
        deltaTime = unscaled * scale;
        time += deltaTime;
        unscaledTime += unscaled;
    }

    internal void EndFrame() => frameCount++;
}
