namespace Yumble.Save;

/// <summary>The desktop systems whose folder conventions <see cref="DataFolders"/> follows.</summary>
public enum HostSystem
{
    Linux,
    Windows,
    MacOS,
}
