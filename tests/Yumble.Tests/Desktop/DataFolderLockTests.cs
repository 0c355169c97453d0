/*
 * Holds a data folder with one long-running game and starts a second on it, headless and in a
 * window, to see that the second gives up with exit code 1 and a clear message. StartLongGame
 * launches the first, and WaitUntilLocked must return before the second start, or the two would
 * race for the lock. The first game is killed in a finally block, so a failed check does not leave
 * it running.
 */
using System.Diagnostics;
using Yumble.Save;

namespace Yumble.Tests.Desktop;

/// <summary>One game per data folder: a second start says so and changes nothing; a killed game leaves no lock behind.</summary>
public sealed class DataFolderLockTests
{
    private const string InUse = "another copy of the game is running on the data folder";

    [Fact]
    public void A_second_start_on_a_folder_in_use_says_so_in_one_line_and_a_killed_game_does_not_block_the_next()
    {
        using var data = new PlayerDataDir();
        data.WriteSave(new PlayerSaveData { coins = 12, selectedSong = "sunny-steps" });
        var saveBefore = File.ReadAllBytes(data.SavePath);
        using var first = StartLongGame(data);
        try
        {
            WaitUntilLocked(Path.Combine(data.Root, "yumble.lock"), data.LogPath, first);
            // Read only after the wait, when the log is sure to exist. The first game may go on
            // writing, so the later check asks for the same beginning, not for equal text.
            var firstLog = File.ReadAllText(data.LogPath);

            var (code, stdout, stderr) = DesktopProcess.Run("--headless --frames 10" + data.Argument, timeoutMs: 60_000);

            Assert.Equal(1, code);
            Assert.Empty(stdout);
            Assert.Equal($"yumble: {InUse} {data.Root}; close it first, or start this one with --data-dir on another folder", stderr.Trim());
            Assert.Equal(saveBefore, File.ReadAllBytes(data.SavePath));
            // The running game's log is not turned over by the start that gave up.
            Assert.StartsWith(firstLog, File.ReadAllText(data.LogPath), StringComparison.Ordinal);
            Assert.False(File.Exists(data.LogPath + ".1"));
        }
        finally
        {
            // Killed, not closed, so the game gets no chance to tidy up. Waiting for its exit
            // matters: the next start must not meet a lock still held by a dying process.
            first.Kill();
            first.WaitForExit();
        }

        var (after, _, afterErrors) = DesktopProcess.Run("--headless --frames 10" + data.Argument, timeoutMs: 60_000);

        Assert.True(after == 0, afterErrors);
        // The 12 coins have come through the refused start, the kill and a full run afterwards.
        Assert.Equal(12, data.ReadSave().coins);
    }

    [Fact]
    public void In_the_window_a_second_start_shows_why_on_screen_and_exits_1()
    {
        using var data = new PlayerDataDir();
        using var first = StartLongGame(data);
        var shot = Path.Combine(data.Root, "in-use.png");
        try
        {
            WaitUntilLocked(Path.Combine(data.Root, "yumble.lock"), data.LogPath, first);

            var (code, _, stderr) = DesktopProcess.Run($"--frames 20 --screenshot \"{shot}\"" + data.Argument, underXvfb: true);

            Assert.Equal(1, code);
            Assert.Contains($"yumble: {InUse} {data.Root}", stderr, StringComparison.Ordinal);
            // The picture shows that the refusal was drawn in a window; its contents are not
            // compared.
            Assert.True(new FileInfo(shot).Length > 0, "no picture of the refusal");
        }
        finally
        {
            first.Kill();
            first.WaitForExit();
        }
    }

    /// <summary>
    /// The frame count is meant to outlast the test, so the caller must kill the game. Both outputs
    /// are read and thrown away, since a full pipe would block the game.
    /// </summary>
    private static Process StartLongGame(PlayerDataDir data)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var word in new[] { DesktopProcess.Dll, "--headless", "--frames", "10000000", "--data-dir", data.Root }) start.ArgumentList.Add(word);
        var game = Process.Start(start) ?? throw new InvalidOperationException("could not start the first game");
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    // The log is begun once the lock is held; probing the lock before then could take it from the game.
    private static void WaitUntilLocked(string lockPath, string logPath, Process holder)
    {
        // Waiting also ends when the game exits early, so a failed start is reported at once and
        // not after the full 60 seconds.
        var until = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < until && !holder.HasExited && !File.Exists(logPath)) Thread.Sleep(50);
        Assert.True(File.Exists(logPath), "the first game never started");
        // Opening must fail while the game holds the file. Throws wants exactly IOException, so a
        // missing lock file, which gives FileNotFoundException, fails the test too.
        Assert.Throws<IOException>(() => new FileStream(lockPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None).Dispose());
    }
}
