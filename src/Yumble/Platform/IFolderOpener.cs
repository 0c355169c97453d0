namespace Yumble.Platform;

/// <summary>The desktop's file manager, showing one of the game's own folders.</summary>
public interface IFolderOpener
{
    /// <summary>Shows the folder; false, with a log line, when it was refused or no file manager could be started.</summary>
    bool OpenFolder(string path);
}
