/*
 * Holds game-data.json without logic: an absent key leaves a nullable field null, while
 * initialised fields such as coinsForAd keep the default set here.
 */
using Yumble.Engine;

namespace Yumble.Core;

/// <summary>game-data.json as written: songs and themes by asset name, curves as key lists.</summary>
internal sealed class GameDataFile
{
    /// <summary>
    /// The shop record stores the selected theme as an index into the loaded list, so order matters
    /// wherever loading preserves it.
    /// </summary>
    public List<string>? themes;
    public List<string>? tracks;
    public float bouncyTime = 10f;
    public List<CurveKeyFile>? danceCurve;
    public List<CurveKeyFile>? danceCurveCatcher;
    public List<CurveKeyFile>? scalePopCurveMaster;
    public List<int>? perfectBonus;
    public List<int>? bounceMultipliers;
    public string? iOSStoreLink;
    public string? googleStoreLink;
    public int coinsForAd = 500;
    public Color? songCompleteColor;
    public Color? songPerfectColor;
    public List<int>? jumpPoints;
    public float jumpComboTime = 1f;
    public float jumpCoolDown = 2f;
    public int scoreThresholdToShowPresentScreen = 100;
    public WeightedChanceList<PresentCoinAmounts>? presentScreenCoins;
}
