using Yumble.Content;

namespace Yumble.Screens;

/// <summary>What a share carries besides the picture: the subject and the message with the store links that are set.</summary>
public static class ShareText
{
    public const string FileName = "shared img.png";
    public const string Subject = "Yumble!";
    public const string Invitation = "Play Yumble by Orvane Games:";

    public static string Message(string iOSStoreLink, string googleStoreLink)
    {
        var iOS = GameData.IsSet(iOSStoreLink);
        var android = GameData.IsSet(googleStoreLink);
        if (!iOS && !android) return Invitation;
        var text = Invitation + " " + "\n\n";
        if (iOS) text += "\n" + "iOS: " + iOSStoreLink + (android ? "\n" : "");
        if (android) text += "\n" + "Android: " + googleStoreLink;
        return text;
    }
}
