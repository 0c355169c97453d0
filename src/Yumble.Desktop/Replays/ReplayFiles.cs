using Yumble.Engine.Files;
using Yumble.Replays;

namespace Yumble.Desktop.Replays;

/// <summary>Replay files read from disk, refused before they are read when they cannot be one.</summary>
internal static class ReplayFiles
{
    /// <summary>The file's bytes when it is a regular file no larger than a replay can be; else null and why.</summary>
    public static byte[]? Read(string path, out string? problem)
    {
        problem = null;
        var kind = PathKinds.Of(path);
        if (kind != PathKind.RegularFile)
        {
            problem = kind == PathKind.Missing ? "no such file" : $"not a regular file ({PathKinds.Describe(kind)})";
            return null;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read);
            if (stream.Length > ReplayCodec.MaxFileBytes)
            {
                problem = $"not a readable replay: the file is {stream.Length} bytes; a replay is at most {ReplayCodec.MaxFileBytes}";
                return null;
            }
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }
}
