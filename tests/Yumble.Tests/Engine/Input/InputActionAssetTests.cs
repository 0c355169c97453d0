/*
 * Checks input action maps from two sides: the DebugControls bindings with the callbacks they
 * raise, and the JSON descriptions that InputActionAsset refuses. Frame plays one frame of key
 * states into an InputState and lets the controls process it. A Receiver records the calls in
 * order, so tests can compare action and phase.
 */
using Yumble.Devtools;
using Yumble.Engine;

namespace Yumble.Tests.Engine.Input;

public sealed class InputActionAssetTests
{
    /// <summary>
    /// Takes the four callbacks of the Editor map and notes the action's name with the phase it was
    /// called in.
    /// </summary>
    private sealed class Receiver : DebugControls.IEditorActions
    {
        public List<(string Action, InputActionPhase Phase)> Calls { get; } = new();
        public void OnCoins(InputActionContext c) => Calls.Add(("Coins", c.Phase));
        public void OnAutoCatch(InputActionContext c) => Calls.Add(("AutoCatch", c.Phase));
        public void ShowDebugging(InputActionContext c) => Calls.Add(("ShowDebugging", c.Phase));
        public void OnMegaSpeed(InputActionContext c) => Calls.Add(("MegaSpeed", c.Phase));
    }

    /// <summary>
    /// BeginFrame must come before the keys are set, so that presses and releases are judged
    /// against the previous frame. A key left out of held is set as up, so a call without keys
    /// releases all four.
    /// </summary>
    private static void Frame(DebugControls controls, InputState input, params KeyCode[] held)
    {
        input.BeginFrame();
        foreach (var key in new[] { KeyCode.C, KeyCode.G, KeyCode.I, KeyCode.P }) input.SetKey(key, held.Contains(key));
        controls.Process(input);
    }

    [Fact]
    public void The_editor_map_binds_c_g_i_and_p_to_its_four_actions()
    {
        var controls = new DebugControls();

        Assert.Equal("Editor", controls.Editor.Name);
        Assert.Equal(new[] { "Coins", "AutoCatch", "ShowDebugging", "MegaSpeed" }, controls.Editor.actions.Select(a => a.Name));
        Assert.Equal(new[] { KeyCode.C, KeyCode.G, KeyCode.I, KeyCode.P }, controls.Editor.actions.Select(a => a.Bindings.Single().Key));
        Assert.Same(controls.MegaSpeed, controls.FindAction("Editor/MegaSpeed"));
        Assert.Same(controls.Coins, controls.FindBinding("<Keyboard>/c")!.Value.Action);
        Assert.Empty(controls.controlSchemes);
        Assert.Empty(new PlayerControls().asset.actionMaps);
    }

    [Fact]
    public void A_press_starts_and_performs_once_a_release_cancels_and_a_disabled_map_reads_nothing()
    {
        var controls = new DebugControls();
        var receiver = new Receiver();
        controls.SetCallbacks(receiver);
        var input = new InputState();

        Frame(controls, input, KeyCode.C); // not enabled yet
        // Releases the key before the map is enabled, so that the next press is a fresh one.
        Frame(controls, input);
        Assert.Empty(receiver.Calls);

        controls.Enable();
        Frame(controls, input, KeyCode.C);
        Frame(controls, input, KeyCode.C); // held: nothing more
        Frame(controls, input);
        Assert.Equal(new[] { ("Coins", InputActionPhase.Started), ("Coins", InputActionPhase.Performed), ("Coins", InputActionPhase.Canceled) }, receiver.Calls);

        var next = new Receiver();
        controls.SetCallbacks(next); // the first receiver is let go
        Frame(controls, input, KeyCode.P);
        Assert.Equal(3, receiver.Calls.Count);
        // Index 0 is the Started call of the same press; Performed follows it at once.
        Assert.Equal(("MegaSpeed", InputActionPhase.Performed), next.Calls[1]);

        controls.bindingMask = "<Keyboard>/g";
        Frame(controls, input);
        Frame(controls, input, KeyCode.I);
        Assert.DoesNotContain(next.Calls, c => c.Action == "ShowDebugging");
    }

    /// <summary>
    /// In order: a path that is not a keyboard key, a binding to an action the map lacks, a missing
    /// name, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "x", "maps": [ { "name": "m", "actions": [ { "name": "a" } ], "bindings": [ { "path": "<Mouse>/left", "action": "a" } ] } ] }""")]
    [InlineData("""{ "name": "x", "maps": [ { "name": "m", "actions": [], "bindings": [ { "path": "<Keyboard>/c", "action": "a" } ] } ] }""")]
    [InlineData("""{ "maps": [] }""")]
    [InlineData("not json")]
    public void A_description_that_is_not_keyboard_action_maps_is_refused(string json)
    {
        // Assert.Throws accepts only this exact type, so a JSON parser's own exception must not
        // come through.
        Assert.Throws<FormatException>(() => InputActionAsset.FromJson(json));
    }
}
