using Yumble.Engine;

namespace Yumble.Content;

/// <summary>game-data.json as written: songs and themes by asset name, curves as key lists; what it leaves out keeps the registry's default.</summary>
public sealed class GameDataFile
{
    public List<string>? themes;
    public List<string>? tracks;
    public float? bouncyTime;
    public List<CurveKeyFile>? danceCurve;
    public List<CurveKeyFile>? danceCurveCatcher;
    public List<CurveKeyFile>? scalePopCurveMaster;
    public List<int>? perfectBonus;
    public List<int>? bounceMultipliers;
    public string? iOSStoreLink;
    public string? googleStoreLink;
    public string? socialLink;
    public List<string>? settingsLinks;
    public int? coinsForAd;
    public Color? songCompleteColor;
    public Color? songPerfectColor;
    public List<int>? jumpPoints;
    public float? jumpComboTime;
    public float? jumpCoolDown;
    public int? scoreThresholdToShowPresentScreen;
    public WeightedChanceList<PresentCoinAmounts>? presentScreenCoins;
}
