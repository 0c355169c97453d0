using System.Reflection;

namespace Yumble.Replays;

/// <summary>The build a replay was recorded by: a game plays again the same only under the same rules.</summary>
public static class GameBuild
{
    public static readonly string Version =
        typeof(GameBuild).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameBuild).Assembly.GetName().Version?.ToString()
        ?? "unknown";
}
