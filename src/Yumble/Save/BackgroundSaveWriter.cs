using Yumble.Engine;

namespace Yumble.Save;

/// <summary>
/// Writes save records on a worker, so a frame that reaches a save point only copies the record
/// into bytes: the file's reads, flushes and renames cost it nothing. One write at a time, in the
/// order asked. A record still waiting when a newer one for the same file arrives is dropped, since
/// the newer one holds everything it held. Readers of the save file and the exit wait for the last.
/// </summary>
public static class BackgroundSaveWriter
{
    private static readonly object gate = new();
    private static readonly List<PendingSave> pending = [];
    private static bool writing;

    /// <summary>Queues <paramref name="bytes"/> to be written as the save file at <paramref name="path"/>.</summary>
    public static void Post(string path, byte[] bytes)
    {
        lock (gate)
        {
            if (pending.Count > 0 && pending[^1].Path == path) pending[^1] = new PendingSave(path, bytes);
            else pending.Add(new PendingSave(path, bytes));
            if (writing) return;
            writing = true;
        }
        // A thread of its own: a flush can take long, and a busy pool must not delay it.
        new Thread(Drain) { IsBackground = true, Name = "save writer" }.Start();
    }

    /// <summary>Waits until every record queued so far is written (or has failed and been logged).</summary>
    public static void WaitForWrites()
    {
        lock (gate)
        {
            while (writing) Monitor.Wait(gate);
        }
    }

    private static void Drain()
    {
        while (true)
        {
            PendingSave next;
            lock (gate)
            {
                if (pending.Count == 0)
                {
                    writing = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                next = pending[0];
                pending.RemoveAt(0);
            }
            Write(next);
        }
    }

    /// <summary>
    /// A file system that refuses the write (full disk, folder not writable) is logged and play goes
    /// on: the record stays in memory, the file keeps its last whole state, the next save point tries again.
    /// </summary>
    private static void Write(PendingSave save)
    {
        try
        {
            SaveManager.WriteRecord(save.Path, save.Bytes);
        }
        catch (Exception ex)
        {
            // Whatever it was, the worker must live on for the next save point.
            Log.Error($"Could not write the save file {save.Path}: {ex.Message}");
        }
    }

    private readonly record struct PendingSave(string Path, byte[] Bytes);
}
