using System.Runtime.CompilerServices;
using Yumble.Save;

namespace Yumble.Tests;

/// <summary>Every test that does not pick its own folders saves into a temporary one, never the user's.</summary>
internal static class TestDataFolders
{
    /// <summary>Data this test session shares between its tests; the test script removes it afterwards.</summary>
    public static string Session { get; } = Path.Combine(Path.GetTempPath(), "yumble-tests-" + Environment.ProcessId);

    [ModuleInitializer]
    internal static void UseTemporaryFolders() =>
        DataFolders.Current = DataFolders.FromEnvironment(Path.Combine(Session, "in-process"));
}
