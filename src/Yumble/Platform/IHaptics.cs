namespace Yumble.Platform;

/// <summary>The device's haptic feedback.</summary>
public interface IHaptics
{
    /// <summary>A short emphasis pulse; amplitude and frequency from 0 to 1.</summary>
    void Emphasis(float amplitude, float frequency);
}
