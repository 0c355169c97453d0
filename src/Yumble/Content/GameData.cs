using Yumble.Engine;

namespace Yumble.Content;

/// <summary>
/// The content registry: every song and theme in display order, and the score, coin, colour and
/// animation tables that several parts of the game share. Loaded from content/game-data.json.
/// </summary>
public sealed class GameData
{
    public List<GameTheme> themes = new();
    public List<TrackData> tracks = new();

    /// <summary>Seconds a catchable bounces as a free body before it is spent.</summary>
    public float bouncyTime = 10f;

    public FloatCurve? danceCurve;
    public FloatCurve? danceCurveCatcher;
    public FloatCurve? scalePopCurveMaster;

    /// <summary>Perfect-round bonus by streak length; the last entry serves longer streaks.</summary>
    public List<int> perfectBonus = new();

    /// <summary>Extra score factor after n bounces is entry n − 1; the last entry serves more.</summary>
    public List<int> bounceMultipliers = new() { 5, 10 };

    // Links are unset until the content names real addresses: an unset link's button and share
    // line are not shown.
    public string iOSStoreLink = "";
    public string googleStoreLink = "";

    /// <summary>The maker's social-media page.</summary>
    public string socialLink = "";

    /// <summary>The settings page's three social pages: the maker's, then two of its people's.</summary>
    public List<string> settingsLinks = new() { "", "", "" };

    /// <summary>Whether <paramref name="link"/> names an address to open (blank is unset).</summary>
    public static bool IsSet(string? link) => !string.IsNullOrWhiteSpace(link);
    public int coinsForAd = 500;
    public Color songCompleteColor = new(0, 0, 1, 1);
    public Color songPerfectColor = new(1, 0, 1, 1);
    public List<int> jumpPoints = new() { 5, 10, 15, 20 };
    public float jumpComboTime = 1f;
    public float jumpCoolDown = 2f;
    public int scoreThresholdToShowPresentScreen = 100;
    public WeightedChanceList<PresentCoinAmounts> presentScreenCoins = new();

    /// <summary>The first song whose asset name is exactly <paramref name="trackName"/>.</summary>
    public bool GetTrackDataByName(string trackName, out TrackData? trackData)
    {
        foreach (var track in tracks)
        {
            if (track.name == trackName)
            {
                trackData = track;
                return true;
            }
        }

        trackData = null;
        return false;
    }

    /// <summary>Points for a jump count; counts past the table read its last entry.</summary>
    public int GetJumpScore(int jumpCount, out bool isMax)
    {
        var last = jumpPoints.Count - 1;
        var index = Math.Min(jumpCount, last);
        isMax = index == last;
        return jumpPoints[Math.Max(index, 0)];
    }
}
