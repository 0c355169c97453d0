using System.Text.Json;

namespace Yumble.Engine;

/// <summary>
/// Action maps read from a JSON description:
/// <c>{"name":…, "maps":[{"name":…, "actions":[{"name":…}], "bindings":[{"path":"&lt;Keyboard&gt;/c","action":…}]}], "controlSchemes":[…]}</c>.
/// Keyboard keys are the only controls. The owner calls <see cref="Process"/> once a frame.
/// </summary>
public sealed class InputActionAsset
{
    private const string KeyboardPrefix = "<Keyboard>/";
    private readonly List<InputActionMap> maps = new();
    private readonly List<string> controlSchemes = new();

    private InputActionAsset(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<InputActionMap> actionMaps => maps;
    public IReadOnlyList<string> ControlSchemes => controlSchemes;

    /// <summary>Only the binding with exactly this path is read; null reads every binding.</summary>
    public string? bindingMask { get; set; }

    /// <summary>The devices the maps may read; null for every device there is (the keyboard).</summary>
    public IReadOnlyList<string>? devices { get; set; }

    /// <exception cref="FormatException">The description is not one of action maps over keyboard keys.</exception>
    public static InputActionAsset FromJson(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            var asset = new InputActionAsset(root.GetProperty("name").GetString() ?? "");
            if (root.TryGetProperty("maps", out var maps))
                foreach (var m in maps.EnumerateArray())
                {
                    var map = new InputActionMap(m.GetProperty("name").GetString() ?? "");
                    if (m.TryGetProperty("actions", out var actions))
                        foreach (var a in actions.EnumerateArray()) map.Add(a.GetProperty("name").GetString() ?? "");
                    if (m.TryGetProperty("bindings", out var bindings))
                        foreach (var b in bindings.EnumerateArray())
                        {
                            var path = b.GetProperty("path").GetString() ?? "";
                            var actionName = b.GetProperty("action").GetString() ?? "";
                            var action = map.FindAction(actionName) ?? throw new FormatException($"binding {path} names no action \"{actionName}\" of map {map.Name}");
                            action.AddBinding(new InputBinding(path, actionName, KeyOf(path)));
                        }
                    asset.maps.Add(map);
                }
            if (root.TryGetProperty("controlSchemes", out var schemes))
                foreach (var s in schemes.EnumerateArray()) asset.controlSchemes.Add(s.GetProperty("name").GetString() ?? "");
            return asset;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            throw new FormatException($"not an input action description: {e.Message}", e);
        }
    }

    private static KeyCode KeyOf(string path)
    {
        if (path.StartsWith(KeyboardPrefix, StringComparison.OrdinalIgnoreCase)
            && Enum.TryParse<KeyCode>(path[KeyboardPrefix.Length..], ignoreCase: true, out var key) && key != KeyCode.None)
            return key;
        throw new FormatException($"\"{path}\" is not a keyboard key");
    }

    public InputActionMap? FindActionMap(string name)
    {
        foreach (var m in maps)
            if (string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase)) return m;
        return null;
    }

    /// <summary>An action by its name, or by "Map/Action".</summary>
    public InputAction? FindAction(string name)
    {
        var slash = name.IndexOf('/');
        if (slash >= 0) return FindActionMap(name[..slash])?.FindAction(name[(slash + 1)..]);
        foreach (var m in maps)
            if (m.FindAction(name) is { } found) return found;
        return null;
    }

    /// <summary>The first binding whose path is <paramref name="path"/>, with its action; null when there is none.</summary>
    public (InputAction Action, InputBinding Binding)? FindBinding(string path)
    {
        foreach (var m in maps)
            foreach (var a in m.actions)
                foreach (var b in a.Bindings)
                    if (string.Equals(b.Path, path, StringComparison.OrdinalIgnoreCase)) return (a, b);
        return null;
    }

    public void Enable()
    {
        foreach (var m in maps) m.Enable();
    }

    public void Disable()
    {
        foreach (var m in maps) m.Disable();
    }

    /// <summary>Reads this frame's keys for every enabled map.</summary>
    public void Process(InputState input)
    {
        if (devices is { Count: 0 }) return;
        foreach (var m in maps) m.Process(input, bindingMask);
    }
}
