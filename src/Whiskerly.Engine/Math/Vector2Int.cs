/*
 * Whole-number pair with componentwise arithmetic and a straight-line distance.
 */
namespace Whiskerly.Engine;

/// <summary>A point or size of whole pixels.</summary>
public readonly record struct Vector2Int(int X, int Y)
{
    public static Vector2Int Zero => default;

    /// <summary>
    /// The differences become float before squaring, because 50000 squared would already overflow
    /// an int.
    /// </summary>
    public static float Distance(Vector2Int a, Vector2Int b) => MathF.Sqrt((float)(a.X - b.X) * (a.X - b.X) + (float)(a.Y - b.Y) * (a.Y - b.Y));

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);

    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);
}
