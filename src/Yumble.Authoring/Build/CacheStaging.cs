using System.Text.Json;

namespace Yumble.Authoring.Build;

/// <summary>
/// A folder beside an entry where its files are written as they are made; publishing moves it
/// into place whole, so a reader never sees half an entry.
/// </summary>
internal sealed class CacheStaging
{
    public CacheStaging(string entryFolder)
    {
        EntryFolder = entryFolder;
        Folder = entryFolder + ".tmp-" + Guid.NewGuid().ToString("N")[..8];
        Directory.CreateDirectory(Folder);
    }

    public string EntryFolder { get; }
    public string Folder { get; }

    public string PathOf(string name) => System.IO.Path.Combine(Folder, name);

    public void Publish(CacheManifest manifest)
    {
        File.WriteAllText(PathOf(CacheEntry.ManifestName), JsonSerializer.Serialize(manifest));
        try
        {
            if (Directory.Exists(EntryFolder))
            {
                // A damaged entry is replaced; a complete one from another build is kept.
                if (CacheEntry.Read(EntryFolder).Manifest is not null)
                {
                    Abandon();
                    return;
                }
                Directory.Delete(EntryFolder, true);
            }
            Directory.Move(Folder, EntryFolder);
        }
        catch (IOException) when (Directory.Exists(EntryFolder))
        {
            // Another build published the same entry first; its files are identical.
            Abandon();
        }
    }

    public void Abandon()
    {
        try
        {
            if (Directory.Exists(Folder)) Directory.Delete(Folder, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next build's sweep of stale folders.
        }
    }
}
