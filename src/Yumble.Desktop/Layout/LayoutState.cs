using Yumble.Content;
using Yumble.Scenes;

namespace Yumble.Desktop.Layout;

/// <summary>
/// One state a player can reach: the scene it opens, what the record holds before (written to the
/// save, so the pages read it as they would at a start), and the input that leads there.
/// </summary>
internal sealed record LayoutState(string Name, SceneOptions Options, Action<GameContent>? Prepare = null, string Script = "");
