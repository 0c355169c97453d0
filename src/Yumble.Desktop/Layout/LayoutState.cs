using Yumble.Content;
using Yumble.Scenes;

namespace Yumble.Desktop.Layout;

/// <summary>
/// One state a player can reach: the scene it opens, what the record holds before (written to the
/// save, so the pages read it as they would at a start), and the input that leads there.
/// </summary>
/// <param name="Seconds">how long the scene runs before it is looked at: long enough for the script, and for a game to end</param>
/// <param name="Maxima">as soon as a game is under way, its score and level jump to the largest the displays must show</param>
/// <param name="Then">what a press of a button the script cannot reach would do, done once the scene has run; looked at 2 s later</param>
internal sealed record LayoutState(string Name, SceneOptions Options, Action<GameContent>? Prepare = null, string Script = "",
    double Seconds = 6, bool Maxima = false, Action? Then = null);
