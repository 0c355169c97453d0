using Yumble.Engine;

namespace Yumble.Platform;

/// <summary>The replay viewer in use; a host that keeps no replays leaves one that shows nothing and says so once.</summary>
public static class ReplayViewer
{
    public static IReplayViewer Service { get; set; } = new NoViewer();

    public static void Reset() => Service = new NoViewer();

    private sealed class NoViewer : IReplayViewer
    {
        private bool told;

        public bool ShowLastGame()
        {
            if (!told) Log.Info("No replays are kept here; nothing to watch");
            told = true;
            return false;
        }
    }
}
