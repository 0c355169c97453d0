using System.Diagnostics;

namespace Yumble.Tests.Desktop;

/// <summary>
/// An audio server of the test's own, with a null sink, listening on a socket in a folder of its
/// own; killed and started again on the same socket to take the sound away from a running game.
/// </summary>
internal sealed class PrivateAudioServer : IDisposable
{
    private readonly string folder;
    private Process? server;

    public PrivateAudioServer(string folder)
    {
        this.folder = folder;
        Directory.CreateDirectory(Path.Combine(folder, "home"));
        Directory.CreateDirectory(Path.Combine(folder, "runtime"));
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Path.Combine(folder, "runtime"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    public static bool Installed => Environment.GetEnvironmentVariable("PATH")?.Split(':').Any(d => File.Exists(Path.Combine(d, "pulseaudio"))) == true;

    public string Socket => Path.Combine(folder, "pulse.sock");

    /// <summary>What a client needs to find this server and no other.</summary>
    public string Address => "unix:" + Socket;

    public void Start()
    {
        File.Delete(Socket);
        var psi = new ProcessStartInfo("pulseaudio")
        {
            ArgumentList =
            {
                "--daemonize=no", "-n", "--exit-idle-time=-1", "--use-pid-file=no", "--disable-shm=yes", "--log-target=stderr",
                "--load=module-null-sink", $"--load=module-native-protocol-unix socket={Socket} auth-anonymous=1",
            },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        psi.Environment["HOME"] = Path.Combine(folder, "home");
        psi.Environment["XDG_RUNTIME_DIR"] = Path.Combine(folder, "runtime");
        psi.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder, "home");
        server = Process.Start(psi) ?? throw new InvalidOperationException("pulseaudio did not start");
        server.ErrorDataReceived += (_, _) => { };
        server.OutputDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();
        if (!WaitFor(() => Clients() != null, TimeSpan.FromSeconds(10))) throw new InvalidOperationException("pulseaudio did not answer on its socket");
    }

    /// <summary>Ends the server at once, as a crash would.</summary>
    public void Kill()
    {
        if (server is null) return;
        server.Kill();
        server.WaitForExit(5000);
        server.Dispose();
        server = null;
    }

    /// <summary>Streams playing on the server now; null when it does not answer.</summary>
    public int? Clients()
    {
        var psi = new ProcessStartInfo("pactl", $"-s {Address} list short sink-inputs") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using var p = Process.Start(psi)!;
        var text = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        if (!p.WaitForExit(5000))
        {
            p.Kill();
            return null;
        }
        return p.ExitCode == 0 ? text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length : null;
    }

    public static bool WaitFor(Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (condition()) return true;
            Thread.Sleep(100);
        }
        return condition();
    }

    public void Dispose() => Kill();
}
