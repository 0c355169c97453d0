/*
 * Groups input actions so one call reaches them all: Add fills the list, Enable and Disable pass
 * the switch on to each action, and Process hands them the input only while the map is enabled.
 */
namespace Yumble.Engine;

/// <summary>A named set of actions, enabled and disabled together.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> list = new();

    public InputActionMap(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<InputAction> actions => list;
    public bool enabled { get; private set; }

    internal InputAction Add(string name)
    {
        var action = new InputAction(name, this);
        list.Add(action);
        return action;
    }

    public InputAction? FindAction(string name)
    {
        // Case is ignored, and of two equal names the one added first wins, as Add does not check
        // for duplicates.
        foreach (var a in list)
            if (string.Equals(a.Name, name, StringComparison.OrdinalIgnoreCase)) return a;
        return null;
    }

    public void Enable()
    {
        enabled = true;
        foreach (var a in list) a.Enable();
    }

    public void Disable()
    {
        enabled = false;
        foreach (var a in list) a.Disable();
    }

    internal void Process(InputState input, string? bindingMask)
    {
        if (!enabled) return;
        foreach (var a in list) a.Process(input, bindingMask);
    }
}
