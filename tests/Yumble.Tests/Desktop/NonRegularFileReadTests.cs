/*
 * Starts the game as a child process with a FIFO or character device where settings.json or an
 * input script should be, and calls FileReader directly for its size limit. Each process test
 * makes its own PlayerDataDir, writes a save, puts the special file at the path and runs the game
 * through NonRegularFiles.Finishes with that path. A bad settings file must leave the run going to
 * exit code 0, a bad script must end it with 2, and the saved coins must survive both.
 */
using Yumble.Save;

namespace Yumble.Tests.Desktop;

/// <summary>A FIFO or an endless device where the game reads settings or a script: refused in one line, never a hang or a flood.</summary>
public sealed class NonRegularFileReadTests
{
    public static TheoryData<NonRegularKind, string> Specials => new()
    {
        { NonRegularKind.Fifo, "it is a FIFO (named pipe), not a regular file" },
        { NonRegularKind.Device, "it is a character device, not a regular file" },
    };

    [Theory]
    [MemberData(nameof(Specials))]
    public void Special_settings_file_leaves_the_defaults_with_one_warning_and_the_save_as_it_was(NonRegularKind kind, string refusal)
    {
        using var data = new PlayerDataDir();
        data.WriteSave(new PlayerSaveData { coins = 31, selectedSong = "sunny-steps" });
        // The shared content cache built first, so the bound below times the special file, not a cold build on a busy machine.
        Assert.Equal(0, DesktopProcess.Run("--headless --frames 1" + data.Argument, timeoutMs: 300_000).exitCode);
        var settings = Path.Combine(data.Root, "config", "settings.json");
        using var made = NonRegularFiles.Make(kind, settings);

        var (code, stdout, stderr) = NonRegularFiles.Finishes(() => DesktopProcess.Run("--headless --frames 30" + data.Argument, timeoutMs: 60_000), settings);

        Assert.True(code == 0, stderr);
        // Both output streams are searched together, so the warning may come on either; Single
        // fails when it is missing and also when it is repeated.
        Assert.Single((stdout + stderr).Split('\n'), l => l.Contains($"{settings}: {refusal}; window settings left at their defaults", StringComparison.Ordinal));
        Assert.Equal(31, data.ReadSave().coins);
    }

    [Theory]
    [MemberData(nameof(Specials))]
    public void Special_input_script_is_refused_in_one_line_with_exit_code_2(NonRegularKind kind, string refusal)
    {
        using var data = new PlayerDataDir();
        data.WriteSave(new PlayerSaveData { coins = 31 });
        // Raw bytes are compared here rather than values, so a save rewritten with equal values
        // but different bytes would fail too.
        var before = data.SaveBytes();
        var script = Path.Combine(data.Root, "script.txt");
        using var made = NonRegularFiles.Make(kind, script);

        var (code, stdout, stderr) = NonRegularFiles.Finishes(() => DesktopProcess.Run($"--headless --input-script \"{script}\"" + data.Argument, timeoutMs: 60_000), script);

        Assert.Equal(2, code);
        Assert.Empty(stdout);
        Assert.Equal($"yumble: --input-script: cannot read {script}: {refusal}", stderr.Trim());
        Assert.Equal(before, data.SaveBytes());
    }

    [Fact]
    public void A_file_past_the_readers_limit_is_refused_not_read_whole()
    {
        using var data = new PlayerDataDir();
        var big = Path.Combine(data.Root, "big.txt");
        // One byte past the limit of 1024. The same file is read in full when the limit is 1025,
        // so the limit itself is still allowed.
        File.WriteAllBytes(big, new byte[1025]);

        var refused = Assert.Throws<Yumble.Engine.Files.FileRefusedException>(() => Yumble.Engine.Files.FileReader.ReadAllBytes(big, 1024));

        Assert.Equal("it is larger than the 1024 bytes it may be", refused.Message);
        Assert.Equal(1025, Yumble.Engine.Files.FileReader.ReadAllBytes(big, 1025).Length);
        // Assert.Throws matches the exact type, so a missing file must not surface as a
        // FileRefusedException.
        Assert.Throws<FileNotFoundException>(() => Yumble.Engine.Files.FileReader.ReadAllBytes(big + ".none", 10));
    }
}
