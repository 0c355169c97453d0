using System.Runtime.InteropServices;

namespace Yumble.Engine.Files;

/// <summary>
/// Tells a regular file from a FIFO, device or socket before anything opens it: opening a FIFO
/// for reading waits for a writer forever, and the framework reports all of these as plain files.
/// </summary>
public static class PathKinds
{
    private const int AtCurrentFolder = -100;
    private const int NoFollow = 0x100;
    private const uint WantType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;

    private static bool statxMissing;

    /// <summary>What <paramref name="path"/> is, following links (a link to a FIFO is a FIFO).</summary>
    public static PathKind Of(string path) => Query(path, follow: true);

    /// <summary>What stands at <paramref name="path"/> itself: a link is <see cref="PathKind.Other"/>, whatever it points at.</summary>
    public static PathKind OfEntry(string path) => Query(path, follow: false);

    /// <summary>True for a link whose target does not exist: nothing can be read there, and a file made there lands elsewhere.</summary>
    public static bool IsDanglingLink(string path) => Of(path) == PathKind.Missing && OfEntry(path) != PathKind.Missing;

    /// <summary>True for anything other than a regular file or nothing at all.</summary>
    public static bool IsSpecial(string path) => Of(path) is not (PathKind.Missing or PathKind.RegularFile);

    /// <summary>"a FIFO", "a folder" ...: for messages naming what stands at a path.</summary>
    public static string Describe(PathKind kind) => kind switch
    {
        PathKind.Missing => "missing",
        PathKind.RegularFile => "a regular file",
        PathKind.Directory => "a folder",
        PathKind.Fifo => "a FIFO (named pipe)",
        PathKind.CharacterDevice => "a character device",
        PathKind.BlockDevice => "a block device",
        PathKind.Socket => "a socket",
        _ => "not a regular file",
    };

    private static PathKind Query(string path, bool follow)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (OperatingSystem.IsLinux() && !Volatile.Read(ref statxMissing))
        {
            try
            {
                return FromStatx(path, follow);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                Volatile.Write(ref statxMissing, true);
            }
        }
        return FromFramework(path, follow);
    }

    private static PathKind FromStatx(string path, bool follow)
    {
        var buffer = new byte[256];
        if (Statx(AtCurrentFolder, path, follow ? 0 : NoFollow, WantType, buffer) != 0)
            return PathKind.Missing;
        int type = BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
        return type switch
        {
            0x8000 => PathKind.RegularFile,
            0x4000 => PathKind.Directory,
            0x1000 => PathKind.Fifo,
            0x2000 => PathKind.CharacterDevice,
            0x6000 => PathKind.BlockDevice,
            0xC000 => PathKind.Socket,
            _ => PathKind.Other,
        };
    }

    // Elsewhere the framework's view is all there is: folders, links and everything else as files.
    private static PathKind FromFramework(string path, bool follow)
    {
        var info = new FileInfo(path);
        if (!follow && info.LinkTarget != null) return PathKind.Other;
        if (Directory.Exists(path)) return PathKind.Directory;
        return File.Exists(path) ? PathKind.RegularFile : PathKind.Missing;
    }

    // Kept here, not in the desktop host: the content tool and the tests open files without that
    // host, and a guard each entry point had to install would hang the one that forgot it.
    [DllImport("libc.so.6", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, string path, int flags, uint mask, byte[] buffer);
}
