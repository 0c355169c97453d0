/*
 * Runs the leaderboard store directly, without the HTTP server, once on SQLite and once on
 * PostgreSQL. Each test opens a store on the database TestStores provides, adds players first and
 * then submissions, and reads back boards, standings or records. Hash and Submit build the token
 * hashes and replay bytes, so a test names only players, boards, scores and times.
 */
using System.Security.Cryptography;
using Yumble.Server.Store;

namespace Yumble.Tests.Server;

/// <summary>The boards' rules on both stores, through the statements the server runs.</summary>
public sealed class LeaderboardStoreTests
{
    public static TheoryData<StoreKind> Stores => [StoreKind.Sqlite, StoreKind.Postgres];

    /// <summary>
    /// A fixed start; tests add minutes to it, so the order of equal scores never depends on the
    /// clock.
    /// </summary>
    private static readonly DateTimeOffset T0 = new(2027, 1, 3, 12, 0, 0, TimeSpan.Zero);

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task Each_player_is_listed_once_with_their_best_and_equal_bests_share_a_rank_earlier_first(StoreKind kind)
    {
        using var stores = new TestStores(kind);
        await using var store = await LeaderboardStore.Open(stores.Text);
        foreach (var name in new[] { "ann", "bob", "cy", "dee", "zero" }) await store.AddPlayer(name, name.ToUpperInvariant(), Hash(name), T0);

        // Ann improves, then plays worse; Bob reaches 500 after Cy did; Dee scores nothing listed; a refused game counts for nothing.
        await Submit(store, "ann", "b", 300, T0.AddMinutes(1));
        await Submit(store, "ann", "b", 700, T0.AddMinutes(2));
        await Submit(store, "ann", "b", 650, T0.AddMinutes(3));
        await Submit(store, "cy", "b", 500, T0.AddMinutes(4));
        await Submit(store, "bob", "b", 500, T0.AddMinutes(5));
        // Bob's repeat of his own best must not move its time: the entry is still expected at
        // minute 5.
        await Submit(store, "bob", "b", 500, T0.AddMinutes(6));
        await Submit(store, "zero", "b", 0, T0.AddMinutes(7));
        // Were this unmatched 9000 counted, Dee would lead the board; she is expected last with
        // 100.
        await Submit(store, "dee", "b", 9000, T0.AddMinutes(8), matched: false);
        await Submit(store, "dee", "b", 100, T0.AddMinutes(9));
        // The higher score on another board must not leak into Dee's entry on this one.
        await Submit(store, "dee", "other", 5000, T0.AddMinutes(10));

        // A rank is one more than the number of players with a better best: Cy and Bob share 2,
        // and Dee, with three ahead of her, gets 4 and not 3.
        var top = await store.Top("b", 10);
        Assert.Equal(
            ["1 ANN 700", "2 CY 500", "2 BOB 500", "4 DEE 100"],
            top.Select(e => $"{e.Rank} {e.Name} {e.Score}"));
        Assert.Equal(T0.AddMinutes(5), top[2].Time);
        // The limit counts rows, not ranks, so it cuts through the tie and leaves Bob out although
        // he shares rank 2.
        Assert.Equal(["1 ANN 700", "2 CY 500"], (await store.Top("b", 2)).Select(e => $"{e.Rank} {e.Name} {e.Score}"));

        Assert.Equal(new Standing(2, 500), await store.StandingOf("b", "bob"));
        Assert.Equal(new Standing(4, 100), await store.StandingOf("b", "dee"));
        // A score of 0 gives no standing, just as it gives no row in the list above.
        Assert.Null(await store.StandingOf("b", "zero"));
        Assert.Null(await store.StandingOf("nowhere", "ann"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task A_replay_is_stored_once_whoever_sends_it_again(StoreKind kind)
    {
        using var stores = new TestStores(kind);
        await using var store = await LeaderboardStore.Open(stores.Text);
        await store.AddPlayer("ann", "Ann", Hash("ann"), T0);
        await store.AddPlayer("bob", "Bob", Hash("bob"), T0);
        var replay = new byte[] { 1, 2, 3 };
        var hash = SHA256.HashData(replay);

        Assert.True(await store.AddSubmission(hash, new SubmissionRecord("ann", "b", 40, true, true), T0, replay));
        // The replay's hash alone identifies a submission, so Bob's higher score for the same
        // bytes is turned down and Ann's record stays as it was.
        Assert.False(await store.AddSubmission(hash, new SubmissionRecord("bob", "b", 90, true, true), T0.AddMinutes(1), replay));

        Assert.Equal(new SubmissionRecord("ann", "b", 40, true, true), await store.Submission(hash));
        Assert.Equal(["Ann 40"], (await store.Top("b", 5)).Select(e => $"{e.Name} {e.Score}"));
        Assert.Null(await store.Submission(SHA256.HashData([9])));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task Players_are_found_by_the_hash_of_their_token_and_the_tables_survive_a_reopen(StoreKind kind)
    {
        using var stores = new TestStores(kind);
        // The block disposes the first store before the second opens, so what is read afterwards
        // comes from the database and not from the first store object.
        await using (var store = await LeaderboardStore.Open(stores.Text))
        {
            await store.AddPlayer("ann", "Ann", Hash("ann"), T0);
            await Submit(store, "ann", "b", 10, T0);
        }
        await using var again = await LeaderboardStore.Open(stores.Text);
        Assert.Equal("Ann", (await again.PlayerByTokenHash(Hash("ann")))?.Name);
        Assert.Null(await again.PlayerByTokenHash(Hash("bob")));
        Assert.Single(await again.Top("b", 5));
    }

    private static byte[] Hash(string text) => SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(text));

    private static Task<bool> Submit(LeaderboardStore store, string player, string board, long score, DateTimeOffset time, bool matched = true)
    {
        // Every value that sets two submissions apart goes into the bytes, the time included.
        // Without it Bob's two games of 500 would hash alike and the second would be refused as a
        // duplicate.
        var replay = System.Text.Encoding.UTF8.GetBytes($"{player} {board} {score} {time:O}");
        return store.AddSubmission(SHA256.HashData(replay), new SubmissionRecord(player, board, score, true, matched), time, replay);
    }
}
