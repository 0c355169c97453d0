namespace Yumble.Core;

/// <summary>
/// A measured round of taps on the calibration beat: how many, the mean and spread (standard
/// deviation) of their offsets after the worst tenth was dropped, the compensation offered (none
/// when the taps were too uneven) and whether the player took it.
/// </summary>
public sealed record TapCalibrationResult(int Taps, double MeanMs, double SdMs, double? SuggestedMs, bool Accepted);
