using Yumble.Tests.Desktop;

namespace Yumble.Tests.Server;

/// <summary>
/// A running server on a store of its own for one test: its database, its workers' folder, and the
/// test session's content cache for its replays (built once for every game the tests run).
/// </summary>
internal sealed class ServerWork : IDisposable
{
    private readonly TestStores store;
    private readonly string folder;

    public ServerWork(Yumble.Server.Store.StoreKind kind, params string[] options)
    {
        store = new TestStores(kind);
        folder = Path.Combine(Path.GetTempPath(), "yumble-server-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var cache = Path.Combine(DesktopProcess.SharedDataDir, "cache");
        Directory.CreateDirectory(cache);
        try
        {
            // Two workers: enough to replay side by side, and the suite starts several servers at once.
            if (!options.Contains("--workers")) options = [.. options, "--workers", "2"];
            Server = new ServerProcess(store.Text, [.. options, "--work-dir", folder, "--game-cache", cache]);
        }
        catch
        {
            Dispose();
            throw;
        }
        Calls = new ServerCalls(Server.Address);
    }

    public ServerProcess Server { get; } = null!;

    public ServerCalls Calls { get; } = null!;

    public void Dispose()
    {
        Calls?.Dispose();
        Server?.Dispose();
        // A server that stopped in good order removed it itself.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        store.Dispose();
    }
}
