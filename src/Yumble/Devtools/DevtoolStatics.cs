namespace Yumble.Devtools;

/// <summary>Developer tools' static state.</summary>
public static class DevtoolStatics
{
    public static void Reset() => GameTests.instance = null;
}
