namespace Yumble.Tests.Desktop;

public sealed class BuildOutputTests
{
    /// <summary>
    /// The build copies the native libraries of this machine's platform beside the program, not
    /// every platform's under runtimes/ (which made a build output of gigabytes).
    /// </summary>
    [Theory]
    [InlineData("raylib")]
    [InlineData("SkiaSharp")]
    [InlineData("e_sqlite3")]
    public void Holds_the_native_libraries_of_this_platform_only(string library)
    {
        var output = AppContext.BaseDirectory;
        Assert.False(Directory.Exists(Path.Combine(output, "runtimes")), $"{output} has a runtimes folder");
        var file = OperatingSystem.IsWindows() ? $"{library}.dll"
            : OperatingSystem.IsMacOS() ? $"lib{library}.dylib"
            : $"lib{library}.so";
        Assert.True(File.Exists(Path.Combine(output, file)), $"{file} is not beside the program in {output}");
    }
}
