using Yumble.Engine;

namespace Yumble.Devtools;

/// <summary>
/// The developer input map: one map "Editor" with four button actions, each on one key. Built
/// from a fixed description; reads the keys when its owner hands it the frame's input.
/// </summary>
public sealed class DebugControls
{
    public const string Description = """
        {
          "name": "DebugControls",
          "maps": [
            {
              "name": "Editor",
              "actions": [ { "name": "Coins" }, { "name": "AutoCatch" }, { "name": "ShowDebugging" }, { "name": "MegaSpeed" } ],
              "bindings": [
                { "path": "<Keyboard>/c", "action": "Coins" },
                { "path": "<Keyboard>/g", "action": "AutoCatch" },
                { "path": "<Keyboard>/i", "action": "ShowDebugging" },
                { "path": "<Keyboard>/p", "action": "MegaSpeed" }
              ]
            }
          ],
          "controlSchemes": []
        }
        """;

    private IEditorActions? callbacks;

    public DebugControls()
    {
        asset = InputActionAsset.FromJson(Description);
        Editor = asset.FindActionMap("Editor")!;
        Coins = Editor.FindAction("Coins")!;
        AutoCatch = Editor.FindAction("AutoCatch")!;
        ShowDebugging = Editor.FindAction("ShowDebugging")!;
        MegaSpeed = Editor.FindAction("MegaSpeed")!;
    }

    /// <summary>The receiver of the four actions, as <see cref="SetCallbacks"/> subscribes it.</summary>
    public interface IEditorActions
    {
        void OnCoins(InputActionContext context);
        void OnAutoCatch(InputActionContext context);
        void ShowDebugging(InputActionContext context);
        void OnMegaSpeed(InputActionContext context);
    }

    public InputActionAsset asset { get; }
    public InputActionMap Editor { get; }
    public InputAction Coins { get; }
    public InputAction AutoCatch { get; }
    public InputAction ShowDebugging { get; }
    public InputAction MegaSpeed { get; }

    public string? bindingMask
    {
        get => asset.bindingMask;
        set => asset.bindingMask = value;
    }

    public IReadOnlyList<string>? devices
    {
        get => asset.devices;
        set => asset.devices = value;
    }

    public IReadOnlyList<string> controlSchemes => asset.ControlSchemes;

    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    public InputAction? FindAction(string name) => asset.FindAction(name);

    public (InputAction Action, InputBinding Binding)? FindBinding(string path) => asset.FindBinding(path);

    /// <summary>Reads this frame's keys.</summary>
    public void Process(InputState input) => asset.Process(input);

    /// <summary>
    /// Subscribes <paramref name="instance"/>'s four handlers to every phase of their actions, after
    /// unsubscribing the receiver before it; null leaves none.
    /// </summary>
    public void SetCallbacks(IEditorActions? instance)
    {
        if (callbacks != null)
        {
            Subscribe(callbacks, add: false);
        }
        callbacks = instance;
        if (instance != null) Subscribe(instance, add: true);
    }

    private void Subscribe(IEditorActions receiver, bool add)
    {
        Both(Coins, receiver.OnCoins, add);
        Both(AutoCatch, receiver.OnAutoCatch, add);
        Both(ShowDebugging, receiver.ShowDebugging, add);
        Both(MegaSpeed, receiver.OnMegaSpeed, add);
    }

    private static void Both(InputAction action, Action<InputActionContext> handler, bool add)
    {
        if (add)
        {
            action.started += handler;
            action.performed += handler;
            action.canceled += handler;
        }
        else
        {
            action.started -= handler;
            action.performed -= handler;
            action.canceled -= handler;
        }
    }
}
