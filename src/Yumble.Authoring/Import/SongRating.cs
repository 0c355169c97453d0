using Yumble.Content;

namespace Yumble.Authoring.Import;

/// <summary>
/// A rating from how the bots fared at Normal, in the bands that give the shipped songs their own
/// ratings (content/songs/tools/README.md; bench/survival.sh, 20 seeds: the novice completes the
/// Easy songs 65 to 95 % of games, the Medium ones 20 to 35 %, the Hard ones 5 %; the casual bot
/// completes all of them).
/// </summary>
public static class SongRating
{
    public const double EasyNoviceShare = 0.5;
    public const double MediumNoviceShare = 0.15;
    public const double CasualShare = 0.9;

    public static SongDifficulty From(IReadOnlyList<BotCompletion> games)
    {
        double novice = Share(games, "novice");
        double casual = Share(games, "casual");
        if (casual < CasualShare || novice < MediumNoviceShare) return SongDifficulty.Hard;
        return novice >= EasyNoviceShare ? SongDifficulty.Easy : SongDifficulty.Medium;
    }

    private static double Share(IReadOnlyList<BotCompletion> games, string skill)
    {
        var normal = games.Where(g => g.Skill == skill && g.Difficulty == TrackDifficulty.Normal).ToList();
        int played = normal.Sum(g => g.Games);
        return played == 0 ? 0 : normal.Sum(g => g.Completed) / (double)played;
    }
}
