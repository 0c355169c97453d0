/*
 * Runs as one of two programs, chosen by the first argument: a verification worker, or the web
 * server that starts such workers. The server path reads its options, opens the store, registers
 * the shared services, maps the endpoints and serves until shutdown. Exit code 2 means bad
 * options, 1 a database that cannot be opened, 0 a normal stop.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Yumble.Server.Api;
using Yumble.Server.Scores;
using Yumble.Server.Store;

namespace Yumble.Server;

public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        // Tested before any web setup, so a worker process opens neither the database nor a port.
        // The command word is cut off and the worker's result becomes the exit code.
        if (args.Length > 0 && args[0] == VerifierWorker.Command) return VerifierWorker.Run(args[1..]);
        var builder = WebApplication.CreateSlimBuilder(args);
        if (!ServerOptions.TryRead(builder.Configuration, out var options, out var problem))
        {
            Console.Error.WriteLine($"yumble-server: {problem}");
            return 2;
        }
        // A line per request is the load balancer's to keep; the server logs what it decided.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // The server-wide cap has to fit the largest body an endpoint takes, here a replay of
            // 1,048,576 bytes; the registration endpoint applies its own 4,096 through
            // LimitedBody.
            kestrel.Limits.MaxRequestBodySize = ScoreEndpoints.BodyLimit;
        });
        LeaderboardStore store;
        try
        {
            store = await LeaderboardStore.Open(options.Database).ConfigureAwait(false);
        }
        catch (Exception e) when (e is ArgumentException or System.Data.Common.DbException or IOException or InvalidOperationException)
        {
            Console.Error.WriteLine($"yumble-server: the database cannot be opened: {e.Message}");
            return 1;
        }
        // The container does not dispose an instance handed to it ready-made, so the store is
        // closed here. That happens after RunAsync has returned and the host has ended the pool,
        // so nothing still being served loses its store.
        await using var storeLifetime = store;
        var setup = new WorkerSetup(options.ContentDir, options.CacheFolder, options.WorkFolder, options.VerifyTimeout);
        // Made and ended by the host, which stops the workers at shutdown.
        builder.Services.AddSingleton(services =>
        {
            var workers = new WorkerProcesses(setup, services.GetRequiredService<ILoggerFactory>().CreateLogger("Yumble.Server.Verification"));
            // The same count goes to Prestart and to the pool, so each pool worker has a process
            // to use.
            workers.Prestart(options.Workers);
            return new VerificationPool(workers, options.Workers, options.QueueLength);
        });
        // One limiter for the whole server, because the players' buckets live inside it.
        builder.Services.AddSingleton(_ => new SubmissionLimiter(options.SubmissionsPerMinute));
        builder.Services.AddSingleton(store);

        var app = builder.Build();
        // Made now, so the workers load the game's content while the server starts.
        app.Services.GetRequiredService<VerificationPool>();
        app.Logger.LogInformation("Scores in {Store}; {Workers} verification workers, a queue of {Queue}; {Limit} submissions a minute per player",
            store.Kind, options.Workers, options.QueueLength, options.SubmissionsPerMinute);
        PlayerEndpoints.Map(app);
        ScoreEndpoints.Map(app);
        BoardEndpoints.Map(app);
        app.MapGet("/healthz", async (LeaderboardStore s, CancellationToken cancel) =>
            await s.Healthy(cancel).ConfigureAwait(false) ? Results.Text("ok") : Results.Text("the database does not answer", statusCode: StatusCodes.Status503ServiceUnavailable));
        await app.RunAsync().ConfigureAwait(false);
        return 0;
    }
}
