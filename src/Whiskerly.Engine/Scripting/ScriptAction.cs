/*
 * Models the steps of an input script as immutable records, one nested type per kind of step, each
 * carrying the script line it belongs to. ScriptRunner switches on the nested type to play a step
 * and puts Line into its log and error messages. A new kind needs a case there too, because an
 * unmatched action passes through that switch without effect.
 */
namespace Whiskerly.Engine;

/// <summary>One line of an input script.</summary>
public abstract record ScriptAction(int Line)
{
    public sealed record Wait(int Line, float Seconds) : ScriptAction(Line);

    public sealed record Frames(int Line, int Count) : ScriptAction(Line);

    public sealed record Down(int Line, ScriptCoordinate X, ScriptCoordinate Y) : ScriptAction(Line);

    public sealed record Move(int Line, ScriptCoordinate X, ScriptCoordinate Y) : ScriptAction(Line);

    public sealed record Up(int Line) : ScriptAction(Line);

    public sealed record Tap(int Line, ScriptCoordinate X, ScriptCoordinate Y) : ScriptAction(Line);

    public sealed record Drag(int Line, ScriptCoordinate X1, ScriptCoordinate Y1, ScriptCoordinate X2, ScriptCoordinate Y2, float Seconds)
        : ScriptAction(Line);

    public sealed record Wheel(int Line, float Delta) : ScriptAction(Line);

    public sealed record PressKey(int Line, Key Key) : ScriptAction(Line);

    public sealed record Pause(int Line) : ScriptAction(Line);

    public sealed record Resume(int Line) : ScriptAction(Line);

    /// <summary>
    /// ObjectName must equal the name of an active object exactly, case included, or the script
    /// stops with an error.
    /// </summary>
    public sealed record Click(int Line, string ObjectName) : ScriptAction(Line);

    public sealed record Screenshot(int Line, string Path) : ScriptAction(Line);

    public sealed record Quit(int Line) : ScriptAction(Line);
}
