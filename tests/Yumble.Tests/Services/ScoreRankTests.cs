using Yumble.Desktop.Services;

namespace Yumble.Tests.Services;

/// <summary>Ranks and the order of a board, as the database works them out.</summary>
public sealed class ScoreRankTests : IDisposable
{
    private const string Board = "board";
    private const string Me = "me";
    private static readonly DateTimeOffset Start = new(2025, 3, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly ScoreFolder folder = new();
    private readonly ScoreDatabase database;
    private int minutes;

    public ScoreRankTests() => database = ScoreDatabase.Open(folder.DatabasePath, create: true);

    public void Dispose()
    {
        database.Dispose();
        folder.Dispose();
    }

    private void Add(string name, long score, string board = Board) => database.AddScore(board, name, score, Start.AddMinutes(minutes++));

    // Entries as "name:score", in the order submitted; the player's rank is 1 + the other entries above the player's best.
    [Theory]
    [InlineData("", null)]
    [InlineData("a:500", null)]                              // no entry of the player's: no rank
    [InlineData("me:300", 1)]
    [InlineData("a:500,me:300", 2)]
    [InlineData("a:300,me:300", 1)]                          // a tie is not above: both are first
    [InlineData("a:500,b:500,me:300,c:300", 3)]             // two ahead; the tie behind does not count
    [InlineData("me:100,a:500,me:450,b:450,c:600,me:200", 3)] // the best of three entries, tied with one other
    [InlineData("me:700,a:500,me:50", 1)]                   // the player's own lower entries never push the best down
    public void Player_rank_is_one_plus_the_entries_above_the_players_best(string entries, int? rank)
    {
        foreach (var entry in entries.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':');
            Add(parts[0], long.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        Add("someone", 9999, board: "another board"); // other boards count for nothing

        var best = database.PlayerBest(Board, Me);
        Assert.Equal(rank, best?.rank);
        if (best != null)
        {
            Assert.True(best.isLocalPlayer);
            Assert.Equal(Me, best.userName);
        }
    }

    [Fact]
    public void Top_five_is_best_first_with_ties_in_the_order_reached_and_shared_ranks()
    {
        Add("a", 300);
        Add("me", 450);
        Add("b", 450);
        Add("c", 600);
        Add("me", 100);
        Add("d", 450);
        Add("e", 50);

        var top = database.Entries(Board, Me, from: 1, count: 5);

        Assert.Equal(["c 600 #1", "me 450 #2", "b 450 #2", "d 450 #2", "a 300 #5"], top.Select(e => $"{e.userName} {e.value} #{e.rank}"));
        Assert.Equal([false, true, false, false, false], top.Select(e => e.isLocalPlayer));
        Assert.Equal(Start.AddMinutes(1), top[1].time);
        // A range further down starts where it says, with the same ranks.
        Assert.Equal(["b 450 #2", "d 450 #2"], database.Entries(Board, Me, from: 3, count: 2).Select(e => $"{e.userName} {e.value} #{e.rank}"));
        // Six players: my 100 is not listed beside my 450.
        Assert.Equal(6, database.Entries(Board, Me).Count);
    }

    [Fact]
    public void A_board_lists_each_players_best_once_and_no_game_of_zero_points()
    {
        // One player's five games would fill the top five, and push everyone else down, if games were listed.
        foreach (var score in new long[] { 900, 800, 700, 950, 600 }) Add("hog", score);
        Add("me", 750);
        Add("a", 750);
        Add("nobody", 0);
        Add("me", 0);
        Add("b", 300);
        Add("b", 300);

        var board = database.Entries(Board, Me).Select(e => $"{e.userName} {e.value} #{e.rank}").ToList();

        Assert.Equal(["hog 950 #1", "me 750 #2", "a 750 #2", "b 300 #4"], board);
        // The player's own rank agrees with the board's.
        Assert.Equal(2, database.PlayerBest(Board, Me)!.rank);
        Assert.Equal(750, database.PlayerBest(Board, Me)!.value);
        Assert.Equal(Start.AddMinutes(5), database.PlayerBest(Board, Me)!.time);
        Assert.Null(database.PlayerBest(Board, "nobody"));
        Assert.Equal(["a 750 #2", "b 300 #4"], database.Entries(Board, Me, from: 3, count: 5).Select(e => $"{e.userName} {e.value} #{e.rank}"));
    }

    [Fact]
    public void Names_and_boards_that_look_like_sql_are_stored_as_they_are()
    {
        const string board = "b'); DROP TABLE scores; --";
        const string name = "Robert'); DELETE FROM scores WHERE ('1'='1";
        database.AddScore(board, name, 42, Start);
        database.Unlock("x' OR '1'='1", Start);
        database.AddScore(Board, "a", 1, Start);

        Assert.Equal(name, Assert.Single(database.Entries(board, name)).userName);
        Assert.Equal(1, database.PlayerBest(board, name)!.rank);
        Assert.Equal([board, Board], database.Boards());
        Assert.Equal("x' OR '1'='1", Assert.Single(database.Achievements()).id);
    }

    [Fact]
    public void An_achievement_keeps_its_first_unlock_time()
    {
        database.Unlock("Dink10", Start);
        database.Unlock("Dink10", Start.AddDays(1));
        database.Unlock("GetSong", Start.AddHours(1));

        Assert.Equal([new("Dink10", Start), new("GetSong", Start.AddHours(1))], database.Achievements());
    }
}
