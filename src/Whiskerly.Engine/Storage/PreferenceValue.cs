/*
 * Carries a preference between callers, the store and its backends as a tagged value: Kind tells
 * which of Integer, Real and Text holds it, and the factories leave the others at zero or null.
 */
using System.Globalization;

namespace Whiskerly.Engine;

/// <summary>
/// SqlitePreferenceBackend stores these numbers in its kind column, so renumbering them would make
/// existing rows unreadable or misread.
/// </summary>
public enum PreferenceKind
{
    Int = 1,
    Float = 2,
    String = 3,
}

/// <summary>One stored preference: an int, a float or a string.</summary>
public readonly record struct PreferenceValue(PreferenceKind Kind, long Integer, double Real, string? Text)
{
    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, value, 0, null);

    public static PreferenceValue FromFloat(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue FromString(string value) => new(PreferenceKind.String, 0, 0, value);

    /// <summary>The value as text, culture-independent ("0.85", not "0,85").</summary>
    public override string ToString() => Kind switch
    {
        PreferenceKind.Int => Integer.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => ((float)Real).ToString("R", CultureInfo.InvariantCulture),
        _ => Text ?? "",
    };
}
