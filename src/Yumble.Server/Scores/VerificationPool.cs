using System.Threading.Channels;

namespace Yumble.Server.Scores;

/// <summary>
/// A fixed number of workers replaying submissions, fed by a queue of bounded length: a submission
/// that finds the queue full is turned away at once (the caller answers 503), so a burst can
/// neither grow memory nor make every player wait. It owns the verifier and ends it with itself.
/// </summary>
internal sealed class VerificationPool : IAsyncDisposable
{
    private readonly IReplayVerifier verifier;
    private readonly Channel<Job> queue;
    private readonly Task[] workers;
    private readonly CancellationTokenSource stopping = new();

    public VerificationPool(IReplayVerifier verifier, int workerCount, int queueLength)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(workerCount, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(queueLength, 1);
        this.verifier = verifier;
        queue = Channel.CreateBounded<Job>(new BoundedChannelOptions(queueLength) { SingleWriter = false, SingleReader = false, FullMode = BoundedChannelFullMode.Wait });
        workers = new Task[workerCount];
        for (var i = 0; i < workerCount; i++) workers[i] = Task.Factory.StartNew(Work, TaskCreationOptions.LongRunning).Unwrap();
        WorkerCount = workerCount;
        QueueLength = queueLength;
    }

    public int WorkerCount { get; }

    public int QueueLength { get; }

    /// <summary>The verdict to come, or false when the queue is full.</summary>
    public bool TryVerify(byte[] replay, out Task<ReplayVerdict> verdict)
    {
        var job = new Job(replay, new TaskCompletionSource<ReplayVerdict>(TaskCreationOptions.RunContinuationsAsynchronously));
        verdict = job.Done.Task;
        return queue.Writer.TryWrite(job);
    }

    private async Task Work()
    {
        await foreach (var job in queue.Reader.ReadAllAsync(stopping.Token).ConfigureAwait(false))
        {
            try
            {
                job.Done.SetResult(verifier.Verify(job.Replay, stopping.Token));
            }
            catch (Exception e)
            {
                job.Done.SetException(e);
            }
        }
    }

    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await stopping.CancelAsync().ConfigureAwait(false);
        try
        {
            await Task.WhenAll(workers).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // Stopped mid-queue: the requests still waiting are ended with the server.
        }
        stopping.Dispose();
        (verifier as IDisposable)?.Dispose();
    }

    private sealed record Job(byte[] Replay, TaskCompletionSource<ReplayVerdict> Done);
}
