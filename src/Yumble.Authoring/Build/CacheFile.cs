using System.Security.Cryptography;
using Yumble.Engine.Files;

namespace Yumble.Authoring.Build;

/// <summary>
/// One file of a cache entry as the manifest records it: its name inside the entry's folder, its
/// length and its SHA-256. The length is checked when an entry is reused (a stat), the hash when the
/// file is read, so a damaged file is found before it is believed.
/// </summary>
public sealed class CacheFile
{
    public string Name { get; set; } = "";
    public long Length { get; set; }
    public string Sha256 { get; set; } = "";

    /// <summary>The record of bytes about to be written under <paramref name="name"/>.</summary>
    public static CacheFile Of(string name, ReadOnlySpan<byte> bytes) => new() { Name = name, Length = bytes.Length, Sha256 = HashOf(bytes) };

    public static string HashOf(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>
    /// Whether <paramref name="name"/> is a plain file name of this folder: a manifest naming
    /// "../x", an absolute path or a subfolder would let the cache read or replace files outside it.
    /// </summary>
    public static bool IsPlainName(string? name) =>
        !string.IsNullOrEmpty(name) && name != "." && name != ".." && name.IndexOfAny(['/', '\\', '\0']) < 0 && !Path.IsPathRooted(name);

    /// <summary>Why this record cannot be trusted in <paramref name="folder"/> without reading it, or null.</summary>
    public string? ProblemIn(string folder)
    {
        if (!IsPlainName(Name)) return $"the manifest names \"{Name}\", which is not a file of the entry's folder";
        if (Length < 0 || Sha256.Length != 64) return $"the manifest's record of {Name} is incomplete";
        var info = new FileInfo(Path.Combine(folder, Name));
        if (!info.Exists) return $"{Name} is missing";
        if (info.Length != Length) return $"{Name} holds {info.Length} bytes, not {Length}";
        return null;
    }

    /// <summary>Why the file's contents are not those recorded, or null: the whole file is hashed, a piece at a time.</summary>
    public string? ContentProblemIn(string folder)
    {
        if (ProblemIn(folder) is { } problem) return problem;
        using var stream = new FileStream(Path.Combine(folder, Name), FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
        if (stream.Length != Length) return $"{Name} holds {stream.Length} bytes, not {Length}";
        return string.Equals(Convert.ToHexStringLower(SHA256.HashData(stream)), Sha256, StringComparison.Ordinal) ? null : $"{Name} does not hold what was written";
    }

    /// <summary>The file's bytes, checked against the record; <see cref="CacheDamagedException"/> when they differ.</summary>
    public byte[] ReadVerified(string folder)
    {
        if (ProblemIn(folder) is { } problem) throw new CacheDamagedException(Path.Combine(folder, IsPlainName(Name) ? Name : ""), problem);
        string path = Path.Combine(folder, Name);
        // Never more than the record: a file that grew is damaged, however far it grew.
        byte[] bytes;
        try
        {
            bytes = FileReader.ReadAllBytes(path, Length);
        }
        catch (FileRefusedException e)
        {
            throw new CacheDamagedException(path, $"{Name}: {e.Message}");
        }
        if (bytes.Length != Length) throw new CacheDamagedException(path, $"{Name} holds {bytes.Length} bytes, not {Length}");
        if (!string.Equals(HashOf(bytes), Sha256, StringComparison.Ordinal)) throw new CacheDamagedException(path, $"{Name} does not hold what was written");
        return bytes;
    }
}
