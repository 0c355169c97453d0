namespace Yumble.Platform;

/// <summary>The configuration server the host connects; none means no request is made.</summary>
public static class ConfigServer
{
    public static IConfigServer? Service { get; set; }

    public static void Reset() => Service = null;
}
