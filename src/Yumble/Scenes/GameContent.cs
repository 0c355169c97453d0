using Yumble.Content;
using Yumble.Services;

namespace Yumble.Scenes;

/// <summary>Everything the play scene is built from: loaded once at start, read only.</summary>
public sealed record GameContent(GameData GameData, AudioReferences AudioReferences, SharedArt Art)
{
    /// <summary>The authored advert and event settings, in use until the server's arrive.</summary>
    public GameConfig Config { get; init; } = new();
}
