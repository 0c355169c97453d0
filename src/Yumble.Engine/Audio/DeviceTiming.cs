namespace Yumble.Engine.Audio;

/// <summary>
/// A run's clocks measured against the audio device.
/// </summary>
/// <param name="ClockDriftMsMax">Largest distance of a frame's song clock from the song time the device was playing then.</param>
/// <param name="EffectJitterMsRms">Spread of effects' start times about where their frames put them on the device (mean removed).</param>
/// <param name="EffectErrorMsMax">Largest distance of an effect's start from where its frame put it (mean removed).</param>
/// <param name="Frames">Frames measured.</param>
/// <param name="Effects">Effects measured.</param>
/// <param name="Pulls">Device pulls seen.</param>
public readonly record struct DeviceTiming(double ClockDriftMsMax, double EffectJitterMsRms, double EffectErrorMsMax, int Frames, int Effects, int Pulls);
