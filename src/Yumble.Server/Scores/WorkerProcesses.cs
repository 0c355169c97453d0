using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Yumble.Server.Scores;

/// <summary>
/// Replays in worker processes: the game keeps a scene in process-wide state, so a process plays one
/// game at a time, and parallel checks need processes of their own. A worker is started when first
/// needed and kept for the next replay; one that died or ran over its time is replaced.
/// </summary>
internal sealed class WorkerProcesses : IReplayVerifier, IDisposable
{
    private readonly WorkerSetup setup;
    private readonly ILogger log;
    private readonly ConcurrentBag<WorkerProcess> idle = [];
    private readonly ConcurrentBag<WorkerProcess> all = [];
    private int started;

    public WorkerProcesses(WorkerSetup setup, ILogger log)
    {
        this.setup = setup;
        this.log = log;
        Directory.CreateDirectory(setup.WorkFolder);
    }

    /// <summary>Starts <paramref name="count"/> workers now, so the first submissions do not wait for the content to load.</summary>
    public void Prestart(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var worker = new WorkerProcess(setup, Interlocked.Increment(ref started), log);
            all.Add(worker);
            idle.Add(worker);
        }
    }

    public ReplayVerdict Verify(byte[] replay, CancellationToken cancel)
    {
        WorkerProcess? worker;
        while (idle.TryTake(out worker) && !worker.Alive) worker.Dispose();
        if (worker == null || !worker.Alive)
        {
            worker = new WorkerProcess(setup, Interlocked.Increment(ref started), log);
            all.Add(worker);
        }
        var healthy = false;
        try
        {
            var verdict = worker.Verify(replay, setup.Timeout, cancel);
            healthy = true;
            return verdict;
        }
        catch (BadReplayException)
        {
            healthy = true;
            throw;
        }
        finally
        {
            if (healthy) idle.Add(worker);
            else worker.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (var worker in all) worker.Dispose();
        try
        {
            // Only when the workers left it empty.
            Directory.Delete(setup.WorkFolder);
        }
        catch (IOException)
        {
        }
    }
}
