using System.Globalization;
using System.Reflection;
using Yumble.Content;
using Yumble.Core;

namespace Yumble.Devtools;

/// <summary>
/// One developer switch set for a run, from "NAME=VALUE": a field of <see cref="GameTests"/> by its
/// exact name, with a value of its type (true/false, a number, a page name, numbers separated by
/// commas, or a song's folder name). Checked when read, so a typo never starts a game.
/// </summary>
public sealed class SwitchAssignment
{
    private readonly FieldInfo target;
    private readonly object? value;

    private SwitchAssignment(FieldInfo field, object? value, string text)
    {
        target = field;
        this.value = value;
        Text = text;
    }

    public string Name => target.Name;

    /// <summary>The value as written.</summary>
    public string Text { get; }

    /// <summary>Names a song, found in the content only when the scene is built.</summary>
    public bool NamesSong => target.FieldType == typeof(TrackData);

    /// <summary>Every switch name, in declaration order.</summary>
    public static IEnumerable<string> Names => Fields().Select(f => f.Name);

    /// <exception cref="FormatException">The name is no switch or the value is not of its type; the message says which.</exception>
    public static SwitchAssignment Parse(string assignment)
    {
        ArgumentNullException.ThrowIfNull(assignment);
        var eq = assignment.IndexOf('=');
        if (eq <= 0) throw new FormatException($"--switch wants NAME=VALUE, not \"{assignment}\"");
        var name = assignment[..eq];
        var text = assignment[(eq + 1)..];
        var field = Fields().FirstOrDefault(f => f.Name == name)
                    ?? throw new FormatException($"--switch: no switch named \"{name}\"; switches: {string.Join(", ", Names)}");
        return new SwitchAssignment(field, ReadValue(field, text), text);
    }

    /// <summary>Sets the switch on <paramref name="tests"/>; a song is looked up in <paramref name="data"/>.</summary>
    /// <exception cref="FormatException">A song name the content does not have.</exception>
    public void ApplyTo(GameTests tests, GameData? data)
    {
        if (NamesSong)
        {
            var song = data?.tracks.FirstOrDefault(t => t.name == Text)
                       ?? throw new FormatException($"--switch {Name}: no song named \"{Text}\"");
            target.SetValue(tests, song);
            return;
        }
        // A list is copied, so two scenes of one run never share it.
        target.SetValue(tests, value is List<float> list ? new List<float>(list) : value);
    }

    private static IEnumerable<FieldInfo> Fields() =>
        typeof(GameTests).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.IsInitOnly && !f.IsLiteral && f.Name is not (nameof(GameTests.developerMode) or nameof(GameTests.debugControls) or nameof(GameTests.overlay)));

    private static object? ReadValue(FieldInfo field, string text)
    {
        var type = field.FieldType;
        if (type == typeof(bool))
        {
            if (bool.TryParse(text, out var on)) return on;
            throw Wrong(field, text, "true or false");
        }
        if (type == typeof(float))
        {
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number) && number > 0f) return number;
            throw Wrong(field, text, "a positive number such as 2.5");
        }
        if (type == typeof(UIScene))
        {
            if (!int.TryParse(text, out _) && Enum.TryParse<UIScene>(text, ignoreCase: true, out var page) && Enum.IsDefined(page)) return page;
            throw Wrong(field, text, "one of " + string.Join(", ", Enum.GetNames<UIScene>()));
        }
        if (type == typeof(List<float>))
        {
            var list = new List<float>();
            if (text.Length > 0)
                foreach (var part in text.Split(','))
                {
                    if (!float.TryParse(part.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || !float.IsFinite(number) || number <= 0f)
                        throw Wrong(field, text, "positive numbers separated by commas, such as 1,1.1,1.2");
                    list.Add(number);
                }
            return list;
        }
        if (type == typeof(TrackData))
        {
            if (text.Length > 0) return null;
            throw Wrong(field, text, "a song's folder name");
        }
        throw new FormatException($"--switch: {field.Name} cannot be set from the command line");
    }

    private static FormatException Wrong(FieldInfo field, string text, string wanted) =>
        new($"--switch {field.Name} must be {wanted}, not \"{text}\"");
}
