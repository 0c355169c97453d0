/*
 * Imports MIDI files as the player's songs on one background thread and keeps a status line for
 * the menus. Paths enter a blocking queue from the add folder at construction and from Add; Work
 * takes them one at a time, and Import converts and loads each. Finished tracks wait in a second
 * queue until TryTakeAdded collects them. Caller and worker share only these two queues and the
 * status, which Say replaces under a lock.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using Yumble.Authoring.Import;
using Yumble.Content;
using Yumble.Desktop.Boot;
using Yumble.Platform;
using Yumble.Save;

namespace Yumble.Desktop.Library;

/// <summary>
/// The window's song library: files dropped onto the window, and those in the add folder at
/// start, are imported one after another on a worker (the bots' games run as processes of their
/// own, so the menus go on), loaded, and handed to the songs page between frames.
/// </summary>
internal sealed class PlayerSongLibrary : ISongLibrary, IDisposable
{
    public const string AddFolderName = "add-songs";

    private readonly DataFolders folders;
    private readonly string? contentRoot;
    /// <summary>
    /// Quiet marks files found in the add folder at start. One that is still there at the next
    /// start comes through again, so its "already" line is left out, while refusals and new songs
    /// are still told.
    /// </summary>
    private readonly BlockingCollection<(string Path, bool Quiet)> files = new();
    private readonly ConcurrentQueue<TrackData> added = new();
    private readonly Thread worker;
    private readonly object gate = new();
    /// <summary>
    /// Read and replaced only while holding the gate.
    /// </summary>
    private SongLibraryStatus status = new(0, "", "", false);

    public PlayerSongLibrary(DataFolders folders, string? contentRoot)
    {
        this.folders = folders;
        this.contentRoot = contentRoot;
        AddFolder = Path.Combine(folders.DataPath, AddFolderName);
        // A background thread does not keep the process alive, so closing the program does not
        // wait for an import.
        worker = new Thread(Work) { IsBackground = true, Name = "Song import" };
        worker.Start();
        try
        {
            // If the folder cannot be made or read, only a warning is logged; the worker already
            // runs, and dropped files can still be added.
            Directory.CreateDirectory(AddFolder);
            foreach (string file in Directory.GetFiles(AddFolder).Where(IsMidiName).Order(StringComparer.Ordinal)) files.Add((file, true));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Yumble.Engine.Log.Warning($"The folder for new songs cannot be read: {e.Message}");
        }
    }

    public string AddFolder { get; }

    public SongLibraryStatus Status
    {
        get
        {
            lock (gate) return status;
        }
    }

    /// <summary>
    /// Looks at the name alone, so "Song.MID" passes and "song.mid.txt" does not; the content is
    /// judged during the import. Invariant casing keeps "MIDI" matching under a Turkish locale.
    /// </summary>
    public static bool IsMidiName(string path) =>
        Path.GetExtension(path).ToLowerInvariant() is ".mid" or ".midi";

    /// <summary>
    /// Returns without waiting for the import. Not to be called after Dispose, since a queue closed
    /// for adding throws.
    /// </summary>
    public void Add(string path)
    {
        if (!IsMidiName(path))
        {
            Say("Only .mid and .midi files can be added", Path.GetFileName(path), false);
            return;
        }
        // Said before the file is queued; the other way round, the worker's "Adding" for this file
        // could be overwritten by "Waiting".
        Say("Waiting to add #NAME#", Path.GetFileName(path), true);
        files.Add((path, false));
    }

    /// <summary>
    /// Does not block: false when nothing is ready, and each track is handed out once.
    /// </summary>
    public bool TryTakeAdded([NotNullWhen(true)] out TrackData? track) => added.TryDequeue(out track);

    public bool Remove(TrackData track)
    {
        try
        {
            // Works on the caller's thread, not through the queue. The song is found by its name,
            // while the player is shown its songName.
            SongImport.Remove(folders.DataPath, track.name);
            Say("Removed #NAME#", track.songName, false);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ContentLoadException)
        {
            Yumble.Engine.Log.Warning($"Your song {track.name} cannot be removed: {e.Message}");
            Say("#NAME# cannot be removed", track.songName, false);
            return false;
        }
    }

    private void Work()
    {
        // Sleeps while the queue is empty and ends once adding is completed and the remaining
        // files are taken.
        foreach (var (path, quiet) in files.GetConsumingEnumerable()) Import(path, quiet);
    }

    /// <summary>
    /// The failures caught here end this file only, and the worker goes on to the next.
    /// </summary>
    private void Import(string path, bool quiet)
    {
        string file = Path.GetFileName(path);
        if (!quiet) Say("Adding #NAME#", file, true);
        var steps = new ImportSteps(this, file, quiet);
        try
        {
            var result = PlayerSongs.Import(path, folders, contentRoot, null, null, steps);
            if (result.AlreadyImported)
            {
                if (!quiet) Say("#NAME# is one of your songs already", file, false);
                return;
            }
            Say("Getting #NAME# ready", file, true);
            var track = PlayerSongs.Load(PlayerSongs.Loader(folders), result.Name);
            // Queued before "Added" is said, so whoever reads that status finds the track already
            // waiting.
            added.Enqueue(track);
            Say("Added #NAME#", track.songName, false);
        }
        catch (SongImportException e)
        {
            Yumble.Engine.Log.Warning($"{path}: {e.Message}");
            Say(RefusalTerm(e.Reason), file, false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ContentLoadException or InvalidDataException or InvalidOperationException)
        {
            Yumble.Engine.Log.Warning($"{path}: {e.Message}");
            Say("#NAME# cannot be read", file, false);
        }
    }

    /// <summary>The player's line for each refusal, a term of the language tables.</summary>
    public static string RefusalTerm(ImportRefusal reason) => reason switch
    {
        ImportRefusal.NotMidi => "#NAME# is not a MIDI file, or it is cut short",
        ImportRefusal.TooLarge => "#NAME# is larger than 4 MiB",
        ImportRefusal.SmpteTiming => "#NAME# counts time in SMPTE frames",
        ImportRefusal.ZeroTempo => "#NAME# sets a tempo of zero",
        ImportRefusal.NoNotes => "#NAME# holds no notes to catch",
        ImportRefusal.DrumsOnly => "#NAME# holds only drums",
        ImportRefusal.TooLong => "#NAME# lasts longer than 10 minutes",
        ImportRefusal.TooManyNotes => "#NAME# holds more than 50,000 notes",
        ImportRefusal.PartTooDense => "A part of #NAME# holds too many notes",
        _ => "#NAME# cannot be played",
    };

    /// <summary>
    /// Called from the worker and from callers' threads, so the version is read and raised under
    /// one lock. It grows with each call, which lets a reader notice the same line said twice. The
    /// term keeps its #NAME# mark, with the name carried beside it.
    /// </summary>
    internal void Say(string term, string name, bool busy)
    {
        lock (gate) status = new SongLibraryStatus(status.Version + 1, term, name, busy);
    }

    /// <summary>
    /// Closes the queue without waiting for the worker; files already in it are still imported
    /// while the process lives.
    /// </summary>
    public void Dispose() => files.CompleteAdding();

}
