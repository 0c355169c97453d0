using System.Runtime.CompilerServices;
using Yumble.Save;

namespace Yumble.Tests;

/// <summary>Every test that does not pick its own folders saves into a temporary one, never the user's.</summary>
internal static class TestDataFolders
{
    [ModuleInitializer]
    internal static void UseTemporaryFolders() =>
        DataFolders.Current = DataFolders.FromEnvironment(Path.Combine(Path.GetTempPath(), "yumble-tests-" + Environment.ProcessId, "in-process"));
}
