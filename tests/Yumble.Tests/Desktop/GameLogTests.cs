/*
 * Exercises GameLog both in the test process, through the static EngineLog, and in whole game runs
 * through DesktopProcess. Failures come from a stream that refuses writes, from special files put
 * at the log path, and from a small file system filled to the end. EngineLog calls reach the
 * GameLog that is open at the time, so each test keeps the log in a using scope around its calls
 * and checks the files or counters after it.
 */
using System.Diagnostics;
using Yumble.Desktop.Hosting;
using Yumble.Engine.Files;
using Yumble.Save;
using EngineLog = Yumble.Engine.Log;

namespace Yumble.Tests.Desktop;

/// <summary>The log file failing (a full disk, a FIFO in its place) never stops the game: one warning, then the console.</summary>
public sealed class GameLogTests
{
    /// <summary>
    /// With 0 the very first line is refused; with 3 the log works for a while and fails on the
    /// fourth.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Write_that_fails_turns_the_log_to_the_console(int linesBeforeTheDiskFills)
    {
        using var data = new PlayerDataDir();
        var disk = new FillingStream(linesBeforeTheDiskFills);
        using (var log = new GameLog(DataFolders.FromEnvironment(data.Root), _ => disk))
        {
            for (int i = 0; i < 10; i++)
                EngineLog.Info($"line {i}");
            EngineLog.Warning("still logging");

            Assert.NotNull(log.FileProblem);
            Assert.Contains("No space left", log.FileProblem);
        }
        Assert.Equal(linesBeforeTheDiskFills, disk.LinesTaken);
        // The failed writer is not tried again, line after line.
        Assert.Equal(1, disk.Refusals);
    }

    [Fact]
    public void Each_start_keeps_the_previous_runs_log_and_every_line_is_dated()
    {
        using var data = new PlayerDataDir();
        // Each log is disposed at the end of its pass, before the next one opens the same path.
        // After three runs only runs 3 and 2 are left in the two files, one line each, so run 1
        // was replaced and not appended to.
        for (var run = 1; run <= 3; run++)
        {
            using var log = new GameLog(DataFolders.FromEnvironment(data.Root));
            EngineLog.Info($"run {run}");
        }

        var current = File.ReadAllLines(data.LogPath);
        var previous = File.ReadAllLines(data.LogPath + GameLog.PreviousSuffix);
        Assert.EndsWith(" run 3", Assert.Single(current));
        Assert.EndsWith(" run 2", Assert.Single(previous));
        var today = DateTime.UtcNow.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        // The doubled braces are an escape in the interpolated string: the pattern itself reads
        // \d{3}, three digits of milliseconds.
        Assert.Matches($@"^{today} \d\d:\d\d:\d\d\.\d{{3}}Z Info    run 3$", current[0]);
    }

    [Fact]
    public void A_crash_writes_its_stack_to_the_log_and_one_line_to_the_error_output()
    {
        using var data = new PlayerDataDir();
        var errors = new StringWriter();
        using (var log = new GameLog(DataFolders.FromEnvironment(data.Root)))
        {
            try
            {
                ThrowDeep(3);
            }
            catch (InvalidOperationException e)
            {
                log.Crash(e, errors);
            }
        }

        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The exception message holds a line break, which has to come out as a space here;
        // otherwise the crash would take two lines.
        Assert.Equal($"yumble: crashed: InvalidOperationException: the bowl fell over at depth 0; the details are in {data.LogPath}", line.TrimEnd('\r'));
        var logged = File.ReadAllText(data.LogPath);
        Assert.Contains("Error   crashed: System.InvalidOperationException: the bowl fell over", logged);
        // The method's name does not occur in the message, so finding it shows that the stack
        // trace was logged.
        Assert.Contains(nameof(ThrowDeep), logged);
    }

    private static void ThrowDeep(int depth)
    {
        // Thrown from the innermost of four nested calls when started with 3, so the stack has
        // several frames of this method.
        if (depth == 0) throw new InvalidOperationException("the bowl fell over\nat depth 0");
        ThrowDeep(depth - 1);
    }

    [Theory]
    [InlineData(NonRegularKind.Fifo, "FIFO")]
    [InlineData(NonRegularKind.Socket, "socket")]
    [InlineData(NonRegularKind.Device, "character device")]
    public void Special_file_at_the_log_path_is_refused_and_left_as_it_is(NonRegularKind kind, string named)
    {
        using var data = new PlayerDataDir();
        using var made = NonRegularFiles.Make(kind, data.LogPath);
        // Opening a FIFO for writing only waits until a reader opens the other end, so a log that
        // did so could hang instead of reporting a problem.
        var problem = NonRegularFiles.Finishes(() =>
        {
            using var log = new GameLog(DataFolders.FromEnvironment(data.Root));
            EngineLog.Info("a line");
            return log.FileProblem;
        }, data.LogPath);

        Assert.NotNull(problem);
        Assert.Contains(named, problem);
        // The path must still hold the special file: the log may neither delete it nor put a
        // regular file in its place.
        Assert.True(PathKinds.IsSpecial(data.LogPath));
    }

    [Fact]
    public void Fifo_at_the_log_path_does_not_stop_a_headless_game()
    {
        using var data = new PlayerDataDir();
        data.WriteSave(new PlayerSaveData { coins = 12, selectedSong = "sunny-steps" });
        // Read back before the run, so the comparison at the end is between two reads of the save
        // and not with the object that was written.
        var before = data.ReadSave();
        using var made = NonRegularFiles.Make(NonRegularKind.Fifo, data.LogPath);

        var (code, stdout, stderr) = DesktopProcess.Run("--headless --frames 120" + data.Argument, timeoutMs: 60_000);

        Assert.True(code == 0, $"exit {code}: {stderr}");
        Assert.Single(stdout.Split('\n'), l => l.Contains("No log file", StringComparison.Ordinal) && l.Contains("FIFO", StringComparison.Ordinal));
        Assert.Equal(PathKind.Fifo, PathKinds.Of(data.LogPath));
        Assert.Equal(before.coins, data.ReadSave().coins);
        Assert.Equal(before.selectedSong, data.ReadSave().selectedSong);
    }

    /// <summary>
    /// A full disk under the data folder: a small file system filled to the last byte. Mounting one
    /// needs root; where the machine does not allow it, the failing stream above stands in.
    /// </summary>
    [Fact]
    public void Full_disk_under_the_data_folder_leaves_the_game_running_and_the_save_whole()
    {
        using var data = new PlayerDataDir();
        string disk = Path.Combine(data.Root, "disk");
        Directory.CreateDirectory(disk);
        // Without the mount the test ends here and passes, having checked nothing about a full
        // disk.
        if (!Mount(disk)) return;
        try
        {
            string dataDir = Path.Combine(disk, "data");
            Directory.CreateDirectory(dataDir);
            // The link keeps cached files off the tiny file system, which has room for only 256
            // KB. It has to be made before Fill, like the folders and the save, since nothing more
            // fits afterwards.
            Directory.CreateSymbolicLink(Path.Combine(dataDir, "cache"), Path.Combine(DesktopProcess.SharedDataDir, "cache"));
            string savePath = Path.Combine(dataDir, SaveManager.directory, SaveManager.fileName);
            Directory.CreateDirectory(Path.GetDirectoryName(savePath)!);
            byte[] save = NrbfSaveWriter.Write(new PlayerSaveData { coins = 99, selectedSong = "sunny-steps" });
            File.WriteAllBytes(savePath, save);
            Fill(disk);

            var (code, stdout, stderr) = DesktopProcess.Run($"--headless --autoplay --song sunny-steps --seed 2 --data-dir \"{dataDir}\"");

            Assert.True(code == 0, $"exit {code}: {stdout} {stderr}");
            Assert.Contains("sunny-steps Normal: completed", stdout);
            Assert.DoesNotContain("Unhandled exception", stderr);
            Assert.Single(stdout.Split('\n'), l => l.Contains("The log file", StringComparison.Ordinal) && l.Contains("No space left", StringComparison.Ordinal));
            // The save point could not write: the file keeps its last whole state.
            Assert.Equal(save, File.ReadAllBytes(savePath));
        }
        finally
        {
            // A lazy unmount detaches the folder even if something still uses it. The finally
            // block runs before data is disposed, so the mount is gone by then.
            Run("umount", "-l", disk);
        }
    }

    /// <summary>
    /// The conditions are tried from left to right, so the mount command runs only on Linux and as
    /// root. Any exit code but 0 counts as not mounted.
    /// </summary>
    private static bool Mount(string folder) =>
        OperatingSystem.IsLinux() && Environment.UserName == "root" && Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", folder) == 0;

    /// <summary>
    /// The loop has no other end than the IOException of a full disk. In 256 KB there is room for
    /// at most 64 blocks of 4096 bytes, less what the save and folders already take.
    /// </summary>
    private static void Fill(string disk)
    {
        try
        {
            using var filler = new FileStream(Path.Combine(disk, "filler"), FileMode.Create, FileAccess.Write);
            var block = new byte[4096];
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
        }
    }

    private static int Run(string file, params string[] arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(file, arguments) { UseShellExecute = false, RedirectStandardError = true })!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // The program could not be started, for example because it is not installed. Mount
            // reads -1 as a failure like any other exit code.
            return -1;
        }
    }

    /// <summary>A file on a disk that fills after a few lines: every write after that fails as a full disk does.</summary>
    private sealed class FillingStream(int lines) : MemoryStream
    {
        public int LinesTaken { get; private set; }

        public int Refusals { get; private set; }

        /// <summary>
        /// Both overloads count, as the log's writer may use either. The bytes are dropped, and one
        /// call stands for one line, so the counts hold only while the log flushes line by line.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Take();

        public override void Write(ReadOnlySpan<byte> buffer) => Take();

        private void Take()
        {
            if (LinesTaken < lines)
            {
                LinesTaken++;
                return;
            }
            // Counted before the throw, so the test can tell one failed attempt from repeated
            // ones.
            Refusals++;
            throw new IOException("No space left on device");
        }
    }
}
