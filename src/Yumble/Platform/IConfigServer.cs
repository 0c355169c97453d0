namespace Yumble.Platform;

/// <summary>
/// The game's configuration server: one GET of a document by its path. The task completes off the
/// main loop; the caller reads it from there once it is done, so play never waits for it.
/// </summary>
public interface IConfigServer
{
    Task<ConfigReply> Get(string path);
}
