namespace Yumble.Authoring.Import;

/// <summary>Plays a song written under a content root with the bots and says how far they got.</summary>
public interface ISongRater
{
    IReadOnlyList<BotCompletion> Play(string root, string assetName, IProgress<string>? progress);
}
