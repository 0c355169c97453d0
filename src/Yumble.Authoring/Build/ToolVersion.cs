namespace Yumble.Authoring.Build;

/// <summary>
/// Identifies the renderer in cache keys. The build is deterministic, so the assembly's module id
/// changes exactly when the tools' code changes; the label marks deliberate format changes.
/// </summary>
public static class ToolVersion
{
    public const string CacheFormat = "content-cache-3";

    public static string Value { get; } = $"{CacheFormat}/{typeof(ToolVersion).Assembly.ManifestModule.ModuleVersionId:N}";
}
