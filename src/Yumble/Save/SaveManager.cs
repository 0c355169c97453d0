using Yumble.Engine;
using Yumble.Engine.Files;

namespace Yumble.Save;

/// <summary>
/// The save file on disk. Writes never leave a half-written file in place: the new bytes go to a
/// temporary file that is flushed and renamed over the old one, and the previous file is kept as a
/// backup. A file that cannot be read is set aside, never overwritten. Anything but a regular file
/// at these paths (a FIFO, a device, a socket) is never opened: it could block the game forever.
/// </summary>
public static class SaveManager
{
    public static readonly string directory = "SaveData";
    public static readonly string fileName = "yumbleData.orvane";

    public const string BackupSuffix = ".bak";
    public const string TemporarySuffix = ".tmp";
    public const string UnreadableSuffix = ".unreadable-";

    public static string GetDirectoryPath() => DataFolders.Current.DataPath + "/" + directory;

    public static string GetFullPath() => DataFolders.Current.DataPath + "/" + directory + "/" + fileName;

    public static string GetBackupPath() => GetFullPath() + BackupSuffix;

    public static bool DirectoryExists() => Directory.Exists(GetDirectoryPath());

    public static bool SaveExists()
    {
        BackgroundSaveWriter.WaitForWrites();
        return File.Exists(GetFullPath());
    }

    /// <summary>Writes <paramref name="sd"/> now, on this thread; the game's save points go through <see cref="BackgroundSaveWriter"/>.</summary>
    public static void Save(PlayerSaveData sd)
    {
        ArgumentNullException.ThrowIfNull(sd);
        BackgroundSaveWriter.WaitForWrites(); // after what is queued, never beside it
        WriteRecord(GetFullPath(), NrbfSaveWriter.Write(sd));
    }

    /// <summary>Writes a record already made into bytes as the save file at <paramref name="path"/>.</summary>
    public static void WriteRecord(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);

        if (File.Exists(path))
        {
            if (TryReadFile(path, out _, out string? error))
                KeepAsBackup(path);
            else
                SetAside(path, error);
        }

        string temporary = path + TemporarySuffix;
        ClearScratch(temporary);
        WriteDurably(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
    }

    public static PlayerSaveData? Load()
    {
        BackgroundSaveWriter.WaitForWrites();
        string path = GetFullPath();
        if (!File.Exists(path))
            return null;
        if (TryReadFile(path, out var data, out string? error))
            return data;
        Report("Failed To Load File");
        Report($"{path}: {error}");
        return null;
    }

    /// <summary>
    /// Loads the save file; when it exists but cannot be read, moves it aside and falls back to the
    /// backup. Gives none when there is no file, or neither the file nor the backup can be read.
    /// </summary>
    public static PlayerSaveData? LoadOrRecover()
    {
        BackgroundSaveWriter.WaitForWrites();
        string path = GetFullPath();
        if (!File.Exists(path))
            return null;
        if (NotARegularFile(path) is { } special)
        {
            SetAside(path, special);
        }
        else
        {
            var data = Load();
            if (data != null)
                return data;
            SetAside(path, reason: null);
        }
        return FromBackup();
    }

    private static PlayerSaveData? FromBackup()
    {
        PlayerSaveData? data;
        string backup = GetBackupPath();
        if (!File.Exists(backup))
        {
            Report("No backup save file to fall back on");
            return null;
        }
        if (TryReadFile(backup, out data, out string? error))
        {
            Report($"Save record restored from backup {backup}");
            return data;
        }
        Report($"Backup save file {backup} is unreadable too ({error})");
        return null;
    }

    public static void EraseData()
    {
        BackgroundSaveWriter.WaitForWrites();
        if (DirectoryExists() && SaveExists())
            File.Delete(GetFullPath());
    }

    /// <summary>Reads any file as a save record, without logging; for tools and recovery.</summary>
    public static bool TryReadFile(string path, out PlayerSaveData? data, out string? error)
    {
        data = null;
        try
        {
            var bytes = FileReader.ReadAllBytes(path, NrbfSaveReader.MaxFileBytes);
            if (NrbfSaveReader.TryRead(bytes, out var read, out error))
            {
                data = read;
                return true;
            }
            return false;
        }
        catch (FileRefusedException ex) when (ex.Limit is long limit)
        {
            error = $"the file is more than the {limit} bytes a save file can be";
            return false;
        }
        catch (IOException ex)
        {
            error = ex.Message;
            return false;
        }
        catch (UnauthorizedAccessException ex)
        {
            error = ex.Message;
            return false;
        }
    }

    /// <summary>Renames a file that cannot be read so that nothing overwrites it; gives the new path.</summary>
    public static string SetAside(string path, string? reason)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string target = path + UnreadableSuffix + stamp;
        for (int n = 1; File.Exists(target); n++)
            target = path + UnreadableSuffix + stamp + "-" + n;
        File.Move(path, target);
        Report(reason == null
            ? $"Unreadable save file kept as {target}"
            : $"Unreadable save file kept as {target}: {reason}");
        return target;
    }

    /// <summary>Why <paramref name="path"/> is not to be opened as a file, or none when it is a regular file or missing.</summary>
    public static string? NotARegularFile(string path)
    {
        var kind = PathKinds.Of(path);
        return kind is PathKind.RegularFile or PathKind.Missing ? null : $"it is {PathKinds.Describe(kind)}, not a regular file";
    }

    private static void KeepAsBackup(string path)
    {
        // Through a temporary name, so the backup is whole at every moment too.
        string backup = path + BackupSuffix;
        string temporary = backup + TemporarySuffix;
        ClearScratch(temporary);
        File.Copy(path, temporary, overwrite: true);
        using (var copy = new FileStream(temporary, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            copy.Flush(flushToDisk: true);
        File.Move(temporary, backup, overwrite: true);
    }

    // The temporary names are the game's own; whatever else stands there would block the write. A
    // special file there is removed (it holds nothing), a folder moved aside whole (it may hold
    // something of the player's), with a line.
    private static void ClearScratch(string temporary)
    {
        var kind = PathKinds.OfEntry(temporary);
        if (kind == PathKind.Directory)
        {
            string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
            string aside = temporary + UnreadableSuffix + stamp;
            for (int n = 1; PathKinds.OfEntry(aside) != PathKind.Missing; n++)
                aside = temporary + UnreadableSuffix + stamp + "-" + n;
            Directory.Move(temporary, aside);
            Report($"A folder stood at the save's temporary file {temporary}; moved aside to {aside}");
        }
        else if (kind is not (PathKind.Missing or PathKind.RegularFile))
        {
            File.Delete(temporary);
        }
    }

    private static void WriteDurably(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    // Every line here is about a player's progress at risk, so it is a warning.
    private static void Report(string line) => Log.Warning(line);
}
