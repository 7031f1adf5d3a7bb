namespace Whiskerly.Content;

/// <summary>Smooth random values on a grid, for paper grain and crayon texture; the same seed gives the same picture.</summary>
public sealed class ValueNoise
{
    private const int Size = 256;
    private readonly float[] _values = new float[Size * Size];

    public ValueNoise(int seed)
    {
        var random = new Random(seed);
        for (var i = 0; i < _values.Length; i++) _values[i] = (float)random.NextDouble();
    }

    /// <summary>A value in [0, 1] at a point of the grid (one cell per unit), tiling every 256 units.</summary>
    public float Sample(float x, float y) => Sample(x, y, Size, Size);

    /// <summary>The same, repeating every <paramref name="periodX"/> by <paramref name="periodY"/> cells (at most 256).</summary>
    public float Sample(float x, float y, int periodX, int periodY)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var tx = Fade(x - x0);
        var ty = Fade(y - y0);
        float At(int cx, int cy) => _values[Wrap(cy, periodY) * Size + Wrap(cx, periodX)];
        var bottom = Lerp(At(x0, y0), At(x0 + 1, y0), tx);
        var top = Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), tx);
        return Lerp(bottom, top, ty);
    }

    private static int Wrap(int cell, int period) => (cell % period + period) % period;

    private static float Fade(float t) => t * t * (3 - 2 * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
