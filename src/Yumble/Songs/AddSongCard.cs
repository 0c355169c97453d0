using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Platform;

namespace Yumble.Songs;

/// <summary>
/// The last card of the song list: how to add a song (drop a file onto the window, or put it in
/// the add folder), what the import in progress is doing, and the songs it finishes, handed to
/// the page between frames.
/// </summary>
public sealed class AddSongCard : Component
{
    public UIText folder = null!;
    public UIText status = null!;
    public SongsPageManager page = null!;

    private ISongLibrary? shownLibrary;
    private int shownVersion = -1;

    public override void Update()
    {
        var library = SongLibrary.Service;
        if (library != shownLibrary)
        {
            shownLibrary = library;
            folder.text = library?.AddFolder ?? "";
        }
        if (library == null) return;
        var now = library.Status;
        if (now.Version != shownVersion)
        {
            shownVersion = now.Version;
            status.text = now.Term.Length == 0 ? "" : Localisation.Get(now.Term).Replace("#NAME#", now.Name, StringComparison.Ordinal);
        }
        while (library.TryTakeAdded(out var track)) page.AddPlayerSong(track);
    }
}
