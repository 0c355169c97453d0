using Yumble.Engine;

namespace Yumble.Devtools;

/// <summary>The player's input map: no maps and no control schemes yet; play reads the touch directly.</summary>
public sealed class PlayerControls
{
    public const string Description = """{ "name": "PlayerControls", "maps": [], "controlSchemes": [] }""";

    public InputActionAsset asset { get; } = InputActionAsset.FromJson(Description);
}
