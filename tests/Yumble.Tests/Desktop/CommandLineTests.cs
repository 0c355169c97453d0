/*
 * Runs the built program with bad options or values, expecting exit code 2 and a single line on
 * stderr, and once with good ones, expecting 0. No data folder is named, so DesktopProcess.Run
 * puts these runs on the session's shared one.
 */
namespace Yumble.Tests.Desktop;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames abc")]
    [InlineData("--frames 0")]
    [InlineData("--seed x")]
    [InlineData("--headless --screenshot out.png")]
    [InlineData("--msaa maybe")]
    public void Bad_option_or_value_gets_one_line_and_exit_code_2(string arguments)
    {
        var (code, _, stderr) = DesktopProcess.Run(arguments);
        Assert.Equal(2, code);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("yumble:", lines[0]);
    }

    [Fact]
    public void Headless_run_of_600_frames_exits_cleanly()
    {
        var (code, _, stderr) = DesktopProcess.Run("--headless --frames 600 --seed 3");
        Assert.True(code == 0, stderr);
    }
}
