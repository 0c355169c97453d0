using System.Diagnostics;
using System.Net.Sockets;

namespace Yumble.Tests;

/// <summary>The special files a careless or hostile user can leave where the game keeps a file.</summary>
public enum NonRegularKind
{
    Fifo,
    Socket,
    Device,
}

/// <summary>Makes them, and guards a call that would hang forever on one.</summary>
internal static class NonRegularFiles
{
    /// <summary>Makes a <paramref name="kind"/> at <paramref name="path"/>; dispose the result when done (a socket stays bound until then).</summary>
    public static IDisposable Make(NonRegularKind kind, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case NonRegularKind.Fifo:
                using (var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!)
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                return new Nothing();
            case NonRegularKind.Socket:
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
            case NonRegularKind.Device:
                // A character device reached through a link is a device to whoever opens the path.
                File.CreateSymbolicLink(path, "/dev/zero");
                return new Nothing();
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    /// <summary>
    /// Runs <paramref name="call"/> and fails when it has not returned within 20 seconds. A call
    /// stuck opening one of <paramref name="fifos"/> is let go by opening it from both ends.
    /// </summary>
    public static T Finishes<T>(Func<T> call, params string[] fifos)
    {
        var task = Task.Run(call);
        if (task.Wait(TimeSpan.FromSeconds(20))) return task.Result;
        foreach (var fifo in fifos)
        {
            try
            {
                using var both = new FileStream(fifo, FileMode.Open, FileAccess.ReadWrite);
            }
            catch (IOException)
            {
            }
        }
        Assert.Fail("the call hung on a special file");
        return default!;
    }

    private sealed class Nothing : IDisposable
    {
        public void Dispose()
        {
        }
    }
}
