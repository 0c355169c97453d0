using System.Diagnostics;
using Yumble.Save;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// How each system hands a web address or a folder to the player's own programs. The target is
/// always one argument (or, on Windows, the one file ShellExecute opens), never part of a command
/// line a shell reads.
/// </summary>
internal static class SystemOpener
{
    public static string ProgramFor(HostSystem system, bool folder) => system switch
    {
        // ShellExecute finds the browser registered for the address's scheme.
        HostSystem.Windows => folder ? "explorer.exe" : "ShellExecute",
        HostSystem.MacOS => "open",
        _ => "xdg-open",
    };

    public static ProcessStartInfo Link(Uri address, HostSystem system) =>
        system == HostSystem.Windows
            ? new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true }
            : WithArgument(ProgramFor(system, folder: false), address.AbsoluteUri);

    public static ProcessStartInfo Folder(string folder, HostSystem system) => WithArgument(ProgramFor(system, folder: true), folder);

    private static ProcessStartInfo WithArgument(string program, string argument)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(argument);
        return start;
    }
}
