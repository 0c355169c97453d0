using System.Security.Cryptography;
using Yumble.Engine.Files;

namespace Yumble.Desktop.Services;

/// <summary>
/// Replays waiting to reach the leaderboard server, one file each in <c>leaderboard-outbox/</c> in
/// the data folder, named by the replay's SHA-256 (which the server also keys a submission by, so
/// one sent again after a lost answer is counted once). A file leaves only once the server has
/// answered for it.
/// </summary>
internal sealed class ScoreOutbox
{
    public const string FolderName = "leaderboard-outbox";
    private const string Extension = ".replay";

    /// <summary>The server takes no more.</summary>
    public const int MaxReplayBytes = 1024 * 1024;

    public ScoreOutbox(string dataFolder) => Folder = Path.Combine(dataFolder, FolderName);

    public string Folder { get; }

    /// <summary>Keeps the replay (written whole or not at all) and returns its name in the outbox.</summary>
    public string Add(byte[] replay)
    {
        var name = Convert.ToHexStringLower(SHA256.HashData(replay)) + Extension;
        var path = Path.Combine(Folder, name);
        if (File.Exists(path)) return name;
        Directory.CreateDirectory(Folder);
        var temporary = path + ".new";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
        {
            stream.Write(replay);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
        return name;
    }

    /// <summary>The replays waiting, oldest first.</summary>
    public List<string> Waiting()
    {
        if (!Directory.Exists(Folder)) return [];
        var files = new DirectoryInfo(Folder).GetFiles("*" + Extension);
        Array.Sort(files, (a, b) => a.LastWriteTimeUtc.CompareTo(b.LastWriteTimeUtc));
        var names = new List<string>(files.Length);
        foreach (var file in files) names.Add(file.Name);
        return names;
    }

    /// <summary>The replay's bytes; none when it is gone, unreadable, or not a regular file.</summary>
    public byte[]? Read(string name)
    {
        try
        {
            return FileReader.ReadAllBytes(Path.Combine(Folder, name), MaxReplayBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Remove(string name) => File.Delete(Path.Combine(Folder, name));
}
