using System.Diagnostics.CodeAnalysis;
using Yumble.Content;

namespace Yumble.Platform;

/// <summary>The player's own songs, kept by the host: added from MIDI files on a worker, removed on request.</summary>
public interface ISongLibrary
{
    /// <summary>The folder whose .mid and .midi files are added when the game starts.</summary>
    string AddFolder { get; }

    /// <summary>What the library is doing or last did; it changes between frames, its version with it.</summary>
    SongLibraryStatus Status { get; }

    /// <summary>Adds a file on the worker; progress and the outcome show in <see cref="Status"/>.</summary>
    void Add(string path);

    /// <summary>A song added since the last call, loaded and ready to play.</summary>
    bool TryTakeAdded([NotNullWhen(true)] out TrackData? track);

    /// <summary>Deletes one of the player's songs from the data folder; false when it could not.</summary>
    bool Remove(TrackData track);
}
