namespace Yumble.Content;

/// <summary>Service identifiers of a song: <see cref="apple"/> on iOS, <see cref="google"/> everywhere else.</summary>
public sealed class GameCenterData
{
    public GameCenterPlatform apple = new();
    public GameCenterPlatform google = new();

    /// <summary>The identifiers for the running platform; a desktop is not iOS.</summary>
    public GameCenterPlatform GetPlatform() => GetPlatform(OperatingSystem.IsIOS());

    public GameCenterPlatform GetPlatform(bool isIOS) => isIOS ? apple : google;
}
