using Yumble.Devtools;
using Yumble.Replays;

namespace Yumble.Desktop.Replays;

/// <summary>
/// The player's games on record: every game the recorder sees to its end page is kept in the
/// data folder's replays. In the window the file is written on a worker, so the end page's frame
/// does not wait for the disk; headless, at once.
/// </summary>
internal sealed class GameReplays : IDisposable
{
    private readonly ReplayStore store;
    private readonly bool inBackground;
    private Task saving = Task.CompletedTask;
    private string? lastSaved;

    public GameReplays(string dataPath, string contentRoot, BotSkill? bot, bool inBackground)
    {
        store = new ReplayStore(dataPath);
        this.inBackground = inBackground;
        var hashes = new SongContentHash(contentRoot);
        Recorder = new ReplayRecorder(GameBuild.Version, hashes.Of, bot);
        Recorder.GameRecorded += Keep;
    }

    public ReplayRecorder Recorder { get; }

    /// <summary>The file of the last game kept; null until one is.</summary>
    public string? LastSaved => Volatile.Read(ref lastSaved);

    private void Keep(Replay replay)
    {
        var now = DateTime.UtcNow;
        if (!inBackground)
        {
            Save(replay, now);
            return;
        }
        saving = saving.ContinueWith(_ => Save(replay, now), TaskScheduler.Default);
    }

    private void Save(Replay replay, DateTime now)
    {
        try
        {
            Volatile.Write(ref lastSaved, store.Save(replay, now));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Engine.Log.Warning($"replays: the game's replay could not be kept in {store.Folder}: {e.Message}");
        }
    }

    /// <summary>The last game's file once its write is done, waiting up to <paramref name="limit"/>; null when there is none.</summary>
    public string? WaitForLastSave(TimeSpan limit)
    {
        saving.Wait(limit);
        return LastSaved;
    }

    /// <summary>Waits for the last replay to reach the disk.</summary>
    public void Dispose()
    {
        Recorder.Detach();
        saving.Wait();
    }
}
