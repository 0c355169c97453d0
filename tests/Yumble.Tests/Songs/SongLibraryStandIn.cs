using System.Diagnostics.CodeAnalysis;
using Yumble.Content;
using Yumble.Platform;

namespace Yumble.Tests.Songs;

/// <summary>A song library that hands over the songs a test gives it and records what it is asked to remove.</summary>
internal sealed class SongLibraryStandIn : ISongLibrary
{
    public readonly Queue<TrackData> Ready = new();
    public readonly List<string> Removed = [];

    public string AddFolder => "/home/player/.local/share/yumble/add-songs";

    public SongLibraryStatus Status { get; set; } = new(0, "", "", false);

    public void Add(string path) => Status = new SongLibraryStatus(Status.Version + 1, "Adding #NAME#", Path.GetFileName(path), true);

    public bool TryTakeAdded([NotNullWhen(true)] out TrackData? track) => Ready.TryDequeue(out track);

    public bool Remove(TrackData track)
    {
        Removed.Add(track.name);
        return true;
    }
}
