using System.Runtime.InteropServices;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// Runs a native call with standard error sent to /dev/null, for libraries that print their own
/// lines on a failure the game reports itself. Only for calls made before other threads run.
/// </summary>
internal static class QuietStandardError
{
    private const int StandardErrorFd = 2;
    private const int WriteOnly = 1;

    public static T Run<T>(Func<T> call)
    {
        if (!OperatingSystem.IsLinux()) return call();
        int saved = -1, sink = -1;
        try
        {
            saved = Dup(StandardErrorFd);
            sink = Open("/dev/null", WriteOnly);
            if (saved < 0 || sink < 0 || Dup2(sink, StandardErrorFd) < 0) return call();
            try
            {
                return call();
            }
            finally
            {
                Dup2(saved, StandardErrorFd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return call();
        }
        finally
        {
            if (saved >= 0) Close(saved);
            if (sink >= 0) Close(sink);
        }
    }

    [DllImport("libc.so.6", EntryPoint = "dup")]
    private static extern int Dup(int fd);

    [DllImport("libc.so.6", EntryPoint = "dup2")]
    private static extern int Dup2(int from, int to);

    [DllImport("libc.so.6", EntryPoint = "open")]
    private static extern int Open(string path, int flags);

    [DllImport("libc.so.6", EntryPoint = "close")]
    private static extern int Close(int fd);
}
