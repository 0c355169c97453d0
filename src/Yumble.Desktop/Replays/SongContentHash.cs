using System.Security.Cryptography;
using System.Text;
using Yumble.Content;
using Yumble.Engine.Files;

namespace Yumble.Desktop.Replays;

/// <summary>
/// The hash a replay names its content by: SHA-256 over the game data, the drop sequences and every
/// file of the song's folder, each with its path, so any change a result could depend on changes
/// it. Kept per song, as the content does not change while the game runs.
/// </summary>
public sealed class SongContentHash
{
    private readonly string contentRoot;
    private readonly Dictionary<string, byte[]> known = new(StringComparer.Ordinal);
    private readonly object gate = new();

    public SongContentHash(string contentRoot) => this.contentRoot = contentRoot;

    public byte[] Of(string song)
    {
        lock (gate)
        {
            if (!known.TryGetValue(song, out var hash))
            {
                hash = Compute(song);
                known[song] = hash;
            }
            return hash;
        }
    }

    private byte[] Compute(string song)
    {
        var loader = new ContentLoader(contentRoot);
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        AddFile(sha, ContentLoader.GameDataFileName, loader.GameDataPath);
        AddFolder(sha, "sequences", loader.SequencesFolder);
        AddFolder(sha, "songs/" + song, Path.Combine(loader.SongsFolder, song));
        return sha.GetHashAndReset();
    }

    private static void AddFolder(IncrementalHash sha, string name, string folder)
    {
        if (PathKinds.Of(folder) != PathKind.Directory) return;
        var files = new List<string>();
        foreach (var path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            files.Add(Path.GetRelativePath(folder, path).Replace('\\', '/'));
        files.Sort(StringComparer.Ordinal);
        foreach (var file in files) AddFile(sha, name + "/" + file, Path.Combine(folder, file));
    }

    private static void AddFile(IncrementalHash sha, string name, string path)
    {
        // Only regular files: a pipe would hang the read, and the content loader refuses it anyway.
        if (PathKinds.OfEntry(path) != PathKind.RegularFile) return;
        var bytes = File.ReadAllBytes(path);
        var label = Encoding.UTF8.GetBytes(name);
        Span<byte> lengths = stackalloc byte[16];
        BitConverter.TryWriteBytes(lengths, (long)label.Length);
        BitConverter.TryWriteBytes(lengths[8..], (long)bytes.Length);
        sha.AppendData(lengths);
        sha.AppendData(label);
        sha.AppendData(bytes);
    }
}
