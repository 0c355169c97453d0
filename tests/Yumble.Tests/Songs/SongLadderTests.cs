using Yumble.Content;
using Yumble.Tests.Desktop;

namespace Yumble.Tests.Songs;

/// <summary>
/// The shop's order is the order of difficulty: for every song of the content, a new player (the
/// novice bot at Normal, a few seeded games each, played to the end) misses at least as often as
/// in a cheaper song or one rated easier, and its rating and price rise together. Misses decide
/// completion: each costs a quarter of the energy bar and only a run of catches wins it back.
/// </summary>
public sealed class SongLadderTests
{
    private static readonly int[] Seeds = [1, 2, 3, 4];

    /// <summary>
    /// Drops per 100 by which a dearer song of the same rating may come out easier in these few games:
    /// one novice game of a song spreads over about 4 drops per 100 from seed to seed, and the Medium
    /// songs measure within 1.5 of each other over 6 seeds.
    /// </summary>
    private const double SameRatingAllowance = 1.0;

    private sealed record Measured(string Song, SongDifficulty Rating, int Price, double DropsPer100);

    [Fact]
    public void Ratings_prices_and_a_novices_misses_agree_in_order()
    {
        var root = ContentLoader.FindContentRoot(AppContext.BaseDirectory)!;
        var loader = new ContentLoader(root);
        var songs = loader.ReadGameDataFile().tracks ?? [];
        Assert.True(songs.Count >= 2, "the content lists fewer than two songs");

        var games = songs.SelectMany(song => Seeds.Select(seed => (song, seed))).ToList();
        var drops = new int[games.Count];
        var came = new int[games.Count];
        Parallel.For(0, games.Count, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
            (drops[i], came[i]) = Play(games[i].song, games[i].seed));

        var measured = songs.Select((song, s) =>
        {
            var track = loader.ReadTrackFile(song, out _, out _);
            var mine = Enumerable.Range(s * Seeds.Length, Seeds.Length).ToList();
            return new Measured(song, track.songDifficulty, track.price, 100.0 * mine.Sum(i => drops[i]) / mine.Sum(i => came[i]));
        }).OrderBy(m => m.Price).ToList();
        var table = string.Join("\n", measured.Select(m => $"{m.Song}: {m.Rating}, {m.Price} coins, a novice drops {m.DropsPer100:0.0} in 100"));

        Assert.True(measured[0].Price == 0 && measured[0].Rating == SongDifficulty.Easy, $"the free song is not the cheapest and Easy:\n{table}");
        foreach (var same in measured.GroupBy(m => m.Price).Where(g => g.Count() > 1))
            Assert.Fail($"{string.Join(" and ", same.Select(m => m.Song))} cost the same, so the shop's order says nothing:\n{table}");
        foreach (var cheaper in measured)
        foreach (var dearer in measured.Where(m => m.Price > cheaper.Price))
        {
            Assert.True(dearer.Rating >= cheaper.Rating, $"{dearer.Song} costs more than {cheaper.Song} but is rated easier:\n{table}");
            var allowance = dearer.Rating == cheaper.Rating ? SameRatingAllowance : 0.0;
            Assert.True(dearer.DropsPer100 > cheaper.DropsPer100 - allowance,
                $"{dearer.Song} costs more than {cheaper.Song} but a novice misses less in it:\n{table}");
        }
    }

    /// <summary>One seeded novice game at Normal, played to the end whatever it drops: drops, and catchables that came down.</summary>
    private static (int drops, int came) Play(string song, int seed)
    {
        var (r, _) = BotGame.Play($"ladder-{song}-{seed}",
            $"--bot-skill novice --song {song} --difficulty Normal --seed {seed} --switch noDeath=true");
        var drops = r.GetProperty("drops").GetInt32();
        return (drops, drops + r.GetProperty("catches").GetInt32());
    }
}
