/*
 * Drives a server with a fixed number of client tasks, each sending its next request only when the
 * last reply is read. The tasks of a run share one HttpClient, one Latencies and a counter that
 * hands out the work. Reads stops at a time or request limit, Submissions when each replay has
 * been sent once, and both return a line of figures.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;

namespace Yumble.ServerLoad;

/// <summary>Many clients at once against one server.</summary>
internal static class Load
{
    public static async Task<string> Reads(Uri server, string board, string playerId, int clients, int seconds, int maxRequests)
    {
        using var http = Client(server, clients);
        var times = new Latencies();
        var failures = 0;
        var issued = 0;
        var clock = Stopwatch.StartNew();
        var until = TimeSpan.FromSeconds(seconds);
        var path = $"v1/boards/{Uri.EscapeDataString(board)}?top=5&player={playerId}";
        await Task.WhenAll(Enumerable.Range(0, clients).Select(async _ =>
        {
            // The deadline is tested only before a request, so one under way still finishes and
            // the run can outlast the given seconds. The shared counter holds all clients together
            // to maxRequests.
            while (clock.Elapsed < until && Interlocked.Increment(ref issued) <= maxRequests)
            {
                var start = Stopwatch.GetTimestamp();
                using var reply = await http.GetAsync(path);
                await reply.Content.ReadAsByteArrayAsync();
                // Only 200 replies are timed and enter the rate. An exception, such as a timeout,
                // is not counted here: it ends its task and surfaces from WhenAll, so no summary
                // is returned.
                if (reply.StatusCode == HttpStatusCode.OK) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                else Interlocked.Increment(ref failures);
            }
        }));
        return times.Summary($"board reads, {clients} clients", clock.Elapsed.TotalSeconds) + $", {failures} failed";
    }

    public static async Task<string> Submissions(Uri server, int clients, string[] replays)
    {
        using var http = Client(server, clients);
        var players = new List<string>();
        // Registration runs one by one before the clock starts, leaving it out of the figures;
        // players[i] is the token for replays[i].
        foreach (var _ in replays) players.Add((await Register(http, "Bench")).token);
        var times = new Latencies();
        var statuses = new Dictionary<HttpStatusCode, int>();
        // Starts at -1 because Increment returns the new value, making the first index 0.
        var next = -1;
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, clients).Select(async _ =>
        {
            int i;
            while ((i = Interlocked.Increment(ref next)) < replays.Length)
            {
                using var request = new HttpRequestMessage(HttpMethod.Post, "v1/scores") { Content = new ByteArrayContent(await File.ReadAllBytesAsync(replays[i])) };
                request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", players[i]);
                // Taken after the replay is read from disk, so that reading counts towards the
                // run's elapsed time but not the request's latency.
                var start = Stopwatch.GetTimestamp();
                using var reply = await http.SendAsync(request);
                await reply.Content.ReadAsByteArrayAsync();
                if (reply.StatusCode == HttpStatusCode.Created) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                lock (statuses) statuses[reply.StatusCode] = statuses.GetValueOrDefault(reply.StatusCode) + 1;
            }
        }));
        return times.Summary($"verified submissions, {clients} clients", clock.Elapsed.TotalSeconds)
            + ", answers " + string.Join(", ", statuses.Select(s => $"{(int)s.Key}: {s.Value}"));
    }

    /// <summary>
    /// One connection per client keeps requests from queueing for one inside the handler, which
    /// would inflate the latencies. Redirects are not followed, so they show up as their own
    /// status.
    /// </summary>
    private static HttpClient Client(Uri server, int clients) =>
        new(new SocketsHttpHandler { MaxConnectionsPerServer = clients, AllowAutoRedirect = false }) { BaseAddress = server, Timeout = TimeSpan.FromSeconds(120) };

    private static async Task<(string id, string token)> Register(HttpClient http, string name)
    {
        using var reply = await http.PostAsJsonAsync("v1/players", new { name });
        reply.EnsureSuccessStatusCode();
        using var json = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        return (json.RootElement.GetProperty("id").GetString()!, json.RootElement.GetProperty("token").GetString()!);
    }
}
