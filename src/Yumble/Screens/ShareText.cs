namespace Yumble.Screens;

/// <summary>What a share carries besides the picture: the subject and the message with the store links.</summary>
public static class ShareText
{
    public const string FileName = "shared img.png";
    public const string Subject = "Yumble!";

    public static string Message(string iOSStoreLink, string googleStoreLink) =>
        "Play Yumble by Orvane Games: " + "\n\n\n" + "iOS: " + iOSStoreLink + "\n\n" + "Android: " + googleStoreLink;
}
