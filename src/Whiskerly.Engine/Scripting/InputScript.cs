using System.Globalization;

namespace Whiskerly.Engine;

/// <summary>
/// A scripted play session, one action a line; <c>#</c> starts a comment. Coordinates are window pixels from the
/// top-left, or percentages of the window (<c>50% 40%</c>).
/// <code>
/// wait S · frames N · down X Y · move X Y · up · tap X Y · drag X1 Y1 X2 Y2 S · wheel DY · key NAME
/// pause · resume · click NAME · screenshot FILE · quit
/// </code>
/// Each input action holds its state for at least one frame: <c>down</c>, <c>move</c>, <c>up</c>, <c>wheel</c>,
/// <c>pause</c>, <c>resume</c>, <c>screenshot</c> and <c>quit</c> take one frame; <c>tap</c>, <c>key</c> and
/// <c>click</c> two (press, release); <c>drag</c> presses, rests a frame, moves for S seconds and releases.
/// </summary>
public sealed class InputScript
{
    private InputScript(string name, IReadOnlyList<ScriptAction> actions)
    {
        Name = name;
        Actions = actions;
    }

    /// <summary>The file name the messages refer to.</summary>
    public string Name { get; }

    public IReadOnlyList<ScriptAction> Actions { get; }

    public static InputScript Load(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));

    /// <exception cref="ScriptException">A line has an unknown action or a bad number; the message names it.</exception>
    public static InputScript Parse(string text, string name = "script")
    {
        var actions = new List<ScriptAction>();
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        for (var index = 0; index < lines.Length; index++)
        {
            var content = lines[index];
            var comment = content.IndexOf('#');
            if (comment >= 0) content = content[..comment];
            var words = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            actions.Add(ParseLine(words, index + 1, name));
        }
        return new InputScript(name, actions);
    }

    private static ScriptAction ParseLine(string[] words, int line, string name)
    {
        var reader = new LineReader(words, line, name);
        if (ArityOf(words[0]) is { } arity && words.Length - 1 > arity)
            throw reader.Fail($"{Shown(words[0])} takes {arity} value(s), not {words.Length - 1}");
        ScriptAction action = words[0].ToLowerInvariant() switch
        {
            "wait" => new ScriptAction.Wait(line, reader.Seconds(1)),
            "frames" => new ScriptAction.Frames(line, reader.Count(1)),
            "down" => new ScriptAction.Down(line, reader.Coordinate(1), reader.Coordinate(2)),
            "move" => new ScriptAction.Move(line, reader.Coordinate(1), reader.Coordinate(2)),
            "up" => new ScriptAction.Up(line),
            "tap" => new ScriptAction.Tap(line, reader.Coordinate(1), reader.Coordinate(2)),
            "drag" => new ScriptAction.Drag(line, reader.Coordinate(1), reader.Coordinate(2), reader.Coordinate(3),
                reader.Coordinate(4), reader.Seconds(5)),
            "wheel" => new ScriptAction.Wheel(line, reader.Number(1)),
            "key" => new ScriptAction.PressKey(line, reader.KeyName(1)),
            "pause" => new ScriptAction.Pause(line),
            "resume" => new ScriptAction.Resume(line),
            "click" => new ScriptAction.Click(line, reader.Rest(1, "an object name")),
            "screenshot" => new ScriptAction.Screenshot(line, reader.Rest(1, "a file name")),
            "quit" => new ScriptAction.Quit(line),
            _ => throw reader.Fail($"unknown action '{Shown(words[0])}'"),
        };
        return action;
    }

    private const int ShownLength = 40;

    /// <summary>A word as a message shows it: a very long one is cut, so an error stays one readable line.</summary>
    internal static string Shown(string word) => word.Length <= ShownLength ? word : word[..ShownLength] + "…";

    /// <summary>How many values an action takes; null for the unknown ones and those that take the rest of the line.</summary>
    private static int? ArityOf(string action) => action.ToLowerInvariant() switch
    {
        "wait" or "frames" or "wheel" or "key" => 1,
        "down" or "move" or "tap" => 2,
        "drag" => 5,
        "up" or "pause" or "resume" or "quit" => 0,
        _ => null,
    };

    private readonly struct LineReader(string[] words, int line, string name)
    {
        public ScriptException Fail(string problem) => new($"{name}:{line}: {problem}");


        private string Word(int index, string what) =>
            index < words.Length ? words[index] : throw Fail($"{Shown(words[0])} needs {what}");

        public float Number(int index)
        {
            var word = Word(index, "a number");
            return float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
                ? value
                : throw Fail($"'{Shown(word)}' is not a number");
        }

        public float Seconds(int index)
        {
            var value = Number(index);
            return value >= 0 ? value : throw Fail($"'{Shown(words[index])}' seconds cannot be negative");
        }

        public int Count(int index)
        {
            var word = Word(index, "a frame count");
            return int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var value)
                ? value
                : throw Fail($"'{Shown(word)}' is not a frame count");
        }

        public ScriptCoordinate Coordinate(int index)
        {
            var word = Word(index, "X and Y coordinates");
            return ScriptCoordinate.TryParse(word, out var coordinate)
                ? coordinate
                : throw Fail($"'{Shown(word)}' is not a coordinate (pixels or a percentage)");
        }

        public Key KeyName(int index)
        {
            var word = Word(index, "a key name");
            return Enum.TryParse<Key>(word, ignoreCase: true, out var key) && key != Key.None && !int.TryParse(word, out _)
                ? key
                : throw Fail($"'{Shown(word)}' is not a key name");
        }

        public string Rest(int index, string what)
        {
            Word(index, what);
            return string.Join(' ', words[index..]);
        }
    }
}
