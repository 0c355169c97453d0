namespace Yumble.Engine;

/// <summary>
/// A button action: any of its bound keys going down starts and performs it, the last one going
/// up cancels it. Reads the keys only while enabled.
/// </summary>
public sealed class InputAction
{
    private readonly List<InputBinding> bindings = new();
    private bool down;

    public InputAction(string name, InputActionMap map)
    {
        Name = name;
        ActionMap = map;
    }

    public string Name { get; }
    public InputActionMap ActionMap { get; }
    public IReadOnlyList<InputBinding> Bindings => bindings;
    public bool enabled { get; private set; }
    public InputActionPhase Phase { get; private set; }

    public event Action<InputActionContext>? started;
    public event Action<InputActionContext>? performed;
    public event Action<InputActionContext>? canceled;

    internal void AddBinding(InputBinding binding) => bindings.Add(binding);

    public void Enable() => enabled = true;

    public void Disable()
    {
        enabled = false;
        down = false;
        Phase = InputActionPhase.Waiting;
    }

    /// <summary>Reads this frame's keys; a binding masked out by the asset is not read.</summary>
    internal void Process(InputState input, string? bindingMask)
    {
        if (!enabled) return;
        var pressed = false;
        var held = false;
        foreach (var b in bindings)
        {
            if (bindingMask != null && !string.Equals(b.Path, bindingMask, StringComparison.OrdinalIgnoreCase)) continue;
            pressed |= input.GetKeyDown(b.Key);
            held |= input.GetKey(b.Key);
        }
        if (pressed && !down)
        {
            down = true;
            Raise(InputActionPhase.Started, started);
            Raise(InputActionPhase.Performed, performed);
        }
        else if (down && !held && !pressed)
        {
            down = false;
            Raise(InputActionPhase.Canceled, canceled);
            Phase = InputActionPhase.Waiting;
        }
    }

    private void Raise(InputActionPhase phase, Action<InputActionContext>? handlers)
    {
        Phase = phase;
        handlers?.Invoke(new InputActionContext(this, phase));
    }
}
