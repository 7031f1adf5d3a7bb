/*
 * Carries raylib's keyboard state into the engine's input through one fixed table of key pairs,
 * built once when the class is initialised. Each poll first empties raylib's queue of pressed
 * keys, then writes the current state of every key in the table. Keys without a pair are taken off
 * the queue and have no effect.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineKey = Whiskerly.Engine.Key;

namespace Whiskerly.Engine.Raylib;

/// <summary>Feeds raylib's keyboard into the engine's input model.</summary>
internal static class KeyMap
{
    private static readonly IReadOnlyList<(EngineKey Engine, KeyboardKey Raylib)> Keys = Build();

    public static void Poll(InputState input)
    {
        // The pressed-key queue catches short presses (and injected keys) that polling the state can miss.
        // By index: a foreach over the read-only list would box an enumerator every frame.
        for (var pressed = GetKeyPressed(); pressed != 0; pressed = GetKeyPressed())
            for (var i = 0; i < Keys.Count; i++)
                if ((int)Keys[i].Raylib == pressed) input.SetKey(Keys[i].Engine, true);
        // This must come after the queue: a key pressed and released between two polls is set to
        // true above and to false here, while the reverse order would leave it down until the next
        // poll.
        for (var i = 0; i < Keys.Count; i++) input.SetKey(Keys[i].Engine, IsKeyDown(Keys[i].Raylib));
    }

    /// <summary>
    /// Each engine key should be paired once, since with two pairs the later one's state would
    /// overwrite the earlier one's in every poll.
    /// </summary>
    private static (EngineKey, KeyboardKey)[] Build()
    {
        var keys = new List<(EngineKey, KeyboardKey)>();
        // Adding an offset needs both enums to number these keys in the same unbroken order: i = 2
        // pairs C with C.
        for (var i = 0; i < 26; i++) keys.Add((EngineKey.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) keys.Add((EngineKey.Digit0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) keys.Add((EngineKey.F1 + i, KeyboardKey.F1 + i));
        keys.AddRange(new (EngineKey, KeyboardKey)[]
        {
            (EngineKey.Escape, KeyboardKey.Escape), (EngineKey.Enter, KeyboardKey.Enter), (EngineKey.Space, KeyboardKey.Space),
            (EngineKey.Backspace, KeyboardKey.Backspace), (EngineKey.Tab, KeyboardKey.Tab), (EngineKey.Delete, KeyboardKey.Delete),
            (EngineKey.Left, KeyboardKey.Left), (EngineKey.Right, KeyboardKey.Right), (EngineKey.Up, KeyboardKey.Up),
            (EngineKey.Down, KeyboardKey.Down), (EngineKey.Home, KeyboardKey.Home), (EngineKey.End, KeyboardKey.End),
            (EngineKey.PageUp, KeyboardKey.PageUp), (EngineKey.PageDown, KeyboardKey.PageDown),
            (EngineKey.LeftShift, KeyboardKey.LeftShift), (EngineKey.RightShift, KeyboardKey.RightShift),
            (EngineKey.LeftControl, KeyboardKey.LeftControl), (EngineKey.RightControl, KeyboardKey.RightControl),
            (EngineKey.LeftAlt, KeyboardKey.LeftAlt), (EngineKey.RightAlt, KeyboardKey.RightAlt),
            (EngineKey.Minus, KeyboardKey.Minus), (EngineKey.Equal, KeyboardKey.Equal),
            (EngineKey.LeftBracket, KeyboardKey.LeftBracket), (EngineKey.RightBracket, KeyboardKey.RightBracket),
            (EngineKey.Comma, KeyboardKey.Comma), (EngineKey.Period, KeyboardKey.Period), (EngineKey.Slash, KeyboardKey.Slash),
        });
        return keys.ToArray();
    }
}
