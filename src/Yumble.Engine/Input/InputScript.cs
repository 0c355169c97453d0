/*
 * Turns the text of an input script into a time-ordered list of steps, which InputScriptPlayer
 * plays frame by frame. Load reads the file and hands its text to Parse, which drops comments and
 * blank lines and gives each remaining line to ParseLine. ParseLine checks the words and builds
 * one step, with Coordinate reading points and TryKey reading key names. The first bad line ends
 * the read with an InputScriptException, so a caller gets the complete list or none.
 */
using System.Globalization;
using Yumble.Engine.Files;

namespace Yumble.Engine;

/// <summary>
/// Reads an input script: one action a line, <c>SECONDS ACTION ARGS</c>, <c>#</c> starting a comment.
/// Actions: <c>tap X Y</c>, <c>down X Y</c>, <c>move X Y</c>, <c>up X Y</c> (canvas reference units,
/// 1080 x 1920, origin top left), <c>key NAME</c>, <c>screenshot FILE</c>, <c>drop FILE</c> (a file dropped onto the window), <c>quit</c>.
/// The steps come out in time order; lines with the same time keep their order.
/// </summary>
public static class InputScript
{
    /// <summary>
    /// Both the upper limit Coordinate accepts and the divisor InputScriptPlayer.ToScreen scales
    /// by, so a change moves every point of existing scripts.
    /// </summary>
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>Largest script read: hours of input at a line per frame.</summary>
    public const int MaxFileBytes = 16 << 20;

    public static IReadOnlyList<InputScriptStep> Load(string path, bool screenshotsAllowed)
    {
        string text;
        try
        {
            text = FileReader.ReadAllText(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Failures to read the file take the same exception type as bad lines, so a caller has
            // one type to catch.
            throw new InputScriptException($"--input-script: cannot read {path}: {e.Message}");
        }
        return Parse(text, path, screenshotsAllowed);
    }

    /// <param name="name">the file's name, for messages</param>
    public static IReadOnlyList<InputScriptStep> Parse(string text, string name, bool screenshotsAllowed)
    {
        var steps = new List<InputScriptStep>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            // The cut falls at the first # anywhere in the line, so a file name holding one is cut
            // short too.
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            // A null separator splits on any white space, which also removes the carriage return
            // left when Windows line ends are split at the newline.
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            // Blank and comment lines count towards i + 1, so the number in a message matches the
            // one an editor shows.
            steps.Add(ParseLine(words, i + 1, line.Trim(), screenshotsAllowed, name));
        }
        // Stable: lines at one time run in the order they were written.
        return steps.Select((s, index) => (s, index)).OrderBy(p => p.s.Seconds).ThenBy(p => p.index).Select(p => p.s).ToList();
    }

    private static InputScriptStep ParseLine(string[] words, int number, string line, bool screenshotsAllowed, string name)
    {
        InputScriptException Bad(string why) => new($"--input-script: {name} line {number}: {why}: \"{line}\"");

        // TryParse can yield NaN or infinity, and NaN would pass the test for below zero, hence
        // IsFinite. The invariant culture reads "1.5" alike on every machine.
        if (!double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds) || seconds < 0)
            throw Bad("a line starts with the seconds since the first frame, a number from 0 up");
        if (words.Length < 2) throw Bad("an action follows the seconds (tap, down, move, up, key, screenshot, drop or quit)");
        var verb = words[1].ToLowerInvariant();
        switch (verb)
        {
            case "tap":
            case "down":
            case "move":
            case "up":
            {
                if (words.Length != 4) throw Bad($"{verb} takes two numbers, X and Y");
                var x = Coordinate(words[2], ReferenceWidth, "X", Bad);
                var y = Coordinate(words[3], ReferenceHeight, "Y", Bad);
                var action = verb switch
                {
                    "tap" => InputScriptAction.Tap,
                    "down" => InputScriptAction.Down,
                    "move" => InputScriptAction.Move,
                    _ => InputScriptAction.Up,
                };
                return new InputScriptStep(number, seconds, action, x, y);
            }
            case "key":
            {
                if (words.Length != 3) throw Bad("key takes one name");
                if (!TryKey(words[2], out var key)) throw Bad("key names are Escape, Enter, Space, Left, Right, Up, Down or a letter");
                return new InputScriptStep(number, seconds, InputScriptAction.Key, Key: key);
            }
            case "screenshot":
            {
                // Tested while parsing, so a script with a screenshot is refused before any of its
                // steps run.
                if (!screenshotsAllowed) throw Bad("screenshot needs the window; drop --headless");
                if (words.Length != 3) throw Bad("screenshot takes one file name (without spaces)");
                return new InputScriptStep(number, seconds, InputScriptAction.Screenshot, Path: words[2]);
            }
            case "drop":
            {
                if (words.Length != 3) throw Bad("drop takes one file name (without spaces)");
                return new InputScriptStep(number, seconds, InputScriptAction.Drop, Path: words[2]);
            }
            case "quit":
                if (words.Length != 2) throw Bad("quit takes nothing after it");
                return new InputScriptStep(number, seconds, InputScriptAction.Quit);
            default:
                throw Bad($"unknown action \"{words[1]}\" (tap, down, move, up, key, screenshot, drop or quit)");
        }
    }

    private static float Coordinate(string word, float max, string axis, Func<string, InputScriptException> bad)
    {
        // Both ends are allowed: X may be 0 or 1080, while 1080.5 is refused.
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v) || v < 0f || v > max)
            throw bad($"{axis} must be a number from 0 to {max}");
        return v;
    }

    public static bool TryKey(string name, out KeyCode key)
    {
        // None stands for an unknown name here, so it can't itself be asked for by name.
        key = name.ToLowerInvariant() switch
        {
            "escape" => KeyCode.Escape,
            "enter" => KeyCode.Return,
            "space" => KeyCode.Space,
            "left" => KeyCode.LeftArrow,
            "right" => KeyCode.RightArrow,
            "up" => KeyCode.UpArrow,
            "down" => KeyCode.DownArrow,
            _ => KeyCode.None,
        };
        // Relies on A to Z standing in order without gaps in KeyCode: "c" gives 'C' - 'A' = 2, and
        // A + 2 is C. A digit stays None.
        if (key == KeyCode.None && name.Length == 1 && char.IsAsciiLetter(name[0]))
            key = KeyCode.A + (char.ToUpperInvariant(name[0]) - 'A');
        return key != KeyCode.None;
    }
}
