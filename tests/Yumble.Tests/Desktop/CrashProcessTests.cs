using Yumble.Desktop.Services;
using Yumble.Save;

namespace Yumble.Tests.Desktop;

/// <summary>
/// A game process that crashes. Nothing a player can give the game is known to throw what nothing
/// catches, so the exception comes from a thread the runtime's own startup-hook setting starts in
/// the real process: what is tested is the game's handling of it, as the player meets it.
/// </summary>
public sealed class CrashProcessTests
{
    [Fact]
    public void An_exception_nothing_catches_leaves_its_stack_in_the_log_one_line_on_stderr_and_the_save_as_it_was()
    {
        using var data = new PlayerDataDir();
        data.WriteSave(new PlayerSaveData { coins = 31 });
        var before = data.SaveBytes();
        var crash = new Dictionary<string, string?>
        {
            ["DOTNET_STARTUP_HOOKS"] = Path.Combine(AppContext.BaseDirectory, "Yumble.CrashHook.dll"),
            // The scores database opens after the handler is in place.
            [StartupHook.AfterVariable] = Path.Combine(data.Root, ScoreDatabase.FileName),
        };

        var (code, stdout, stderr) = DesktopProcess.Run("--headless --autoplay --frames 100000" + data.Argument, timeoutMs: 60_000, environment: crash);

        Assert.True(code == Yumble.Desktop.Program.CrashedExitCode, $"exit {code}: {stdout}{stderr}");
        // One line: the stack is in the log, not printed again by the runtime.
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"yumble: crashed: InvalidOperationException: the bowl fell over in a thread of its own; the details are in {data.LogPath}", line.TrimEnd('\r'));
        var logged = File.ReadAllText(data.LogPath);
        Assert.Contains("Error   crashed: System.InvalidOperationException: the bowl fell over\nin a thread of its own", logged.ReplaceLineEndings("\n"));
        Assert.Contains("at StartupHook.BowlFellOver()", logged);
        Assert.Equal(before, data.SaveBytes());
        Assert.Equal(31, data.ReadSave().coins);
    }
}
