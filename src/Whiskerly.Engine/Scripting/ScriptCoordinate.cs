/*
 * Parses a coordinate as written in a script and turns it into pixels only when Resolve is given a
 * window size, so a percentage follows the size at that moment.
 */
using System.Globalization;

namespace Whiskerly.Engine;

/// <summary>A script coordinate: window pixels, or a percentage of the window ("40%").</summary>
public readonly record struct ScriptCoordinate(float Value, bool IsPercent)
{
    public float Resolve(int windowSize) => IsPercent ? Value / 100f * windowSize : Value;

    /// <summary>
    /// "40%" gives Value 40 with IsPercent set, which Resolve(800) turns into 320; NaN and
    /// infinities are refused.
    /// </summary>
    public static bool TryParse(string text, out ScriptCoordinate coordinate)
    {
        var isPercent = text.EndsWith('%');
        var number = isPercent ? text[..^1] : text;
        var ok = float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) &&
                 float.IsFinite(value);
        coordinate = new ScriptCoordinate(value, isPercent);
        return ok;
    }
}
