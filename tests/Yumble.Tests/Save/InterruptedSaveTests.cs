/*
 * Kills a child process during its save loop, round after round over one shared folder, and checks
 * that the save on disk still loads. The child prints a number for its finished saves, and the
 * coins of the loaded record are compared with the last number printed. Each round carries on from
 * the files the killed child left, so lastFinished may never go down.
 */
using System.Diagnostics;
using Yumble.Save;

namespace Yumble.Tests.Save;

public class InterruptedSaveTests
{
    [Fact]
    public void Killing_the_writer_mid_save_never_loses_the_last_finished_record()
    {
        using var folder = new TempSaveFolder();
        var random = new Random(4242);
        int lastFinished = 0;
        int kills = 0;
        var deadline = Stopwatch.StartNew();

        while (kills < 30 && deadline.Elapsed < TimeSpan.FromSeconds(30))
        {
            using var writer = StartWriter(folder.Root);
            var child = writer.Process;
            // Wait until it is saving, then kill it at a random moment of its save loop.
            string? line = child.StandardOutput.ReadLine();
            if (line == null)
                Assert.Fail("writer did not start: " + child.StandardError.ReadToEnd());
            // The sleep takes 0 to 24 ms and the spin, whose condition is never true, adds 0 to 2
            // ms, so the kills land on different steps of a save.
            Thread.Sleep(random.Next(0, 25));
            SpinWait.SpinUntil(() => false, random.Next(0, 3));
            child.Kill();
            child.WaitForExit();
            kills++;

            // Output written before the kill is still in the pipe, so it is read to its end after
            // the exit. A line that is not a number leaves the previous report standing.
            int reported = int.Parse(line);
            string? next;
            while ((next = child.StandardOutput.ReadLine()) != null)
            {
                if (int.TryParse(next, out int value))
                    reported = value;
            }
            Assert.True(reported >= lastFinished);
            lastFinished = reported;

            var loaded = SaveManager.LoadOrRecover();
            Assert.NotNull(loaded);
            // The save after the last report may have landed too, never anything older.
            Assert.InRange(loaded.coins, lastFinished, lastFinished + 1);
            Assert.Empty(folder.SetAsideFiles());
        }
        // Without a lower bound, a slow machine could run out of time and pass after hardly any
        // kills.
        Assert.True(kills >= 10, $"only {kills} kills in the time allowed");
    }

    private static ChildProcess StartWriter(string dataDir)
    {
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The dotnet host runs this test assembly as a program, so its entry point has to
        // recognise SaveWriterChild.Mode as the first argument and the data folder as the second.
        start.ArgumentList.Add(typeof(InterruptedSaveTests).Assembly.Location);
        start.ArgumentList.Add(SaveWriterChild.Mode);
        start.ArgumentList.Add(dataDir);
        return new ChildProcess(start);
    }
}
