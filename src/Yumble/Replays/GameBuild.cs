using System.Reflection;

namespace Yumble.Replays;

/// <summary>
/// The version a replay was recorded by: a game plays again the same only under the same rules.
/// The release's number, without the commit the build adds after a '+': builds of one release
/// verify each other's games (a change of rules within one shows as a replay that does not match).
/// </summary>
public static class GameBuild
{
    public static readonly string Version = Release(
        typeof(GameBuild).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameBuild).Assembly.GetName().Version?.ToString()
        ?? "unknown");

    private static string Release(string informational)
    {
        var plus = informational.IndexOf('+');
        return plus < 0 ? informational : informational[..plus];
    }
}
