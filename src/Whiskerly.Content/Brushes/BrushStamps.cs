using Whiskerly.Engine;

namespace Whiskerly.Content.Brushes;

/// <summary>
/// The stamp pictures of the brushes, made here rather than drawn: white, with the coverage in alpha. They are large
/// so that stamps resampled to a brush size stay smooth.
/// </summary>
public static class BrushStamps
{
    public const int Side = 1024;

    /// <summary>Full in the middle, fading out toward the rim: strokes build up softly.</summary>
    public static Texture2D SoftRound() => Stamp("SoftRound", (radius, _, _) =>
        1f - SmoothStep(0.35f, 1f, radius));

    /// <summary>A solid disc with a thin smooth edge.</summary>
    public static Texture2D HardRound() => Stamp("HardRound", (radius, _, _) =>
        1f - SmoothStep(0.88f, 0.98f, radius));

    /// <summary>A disc of uneven, grainy coverage, like wax on paper.</summary>
    public static Texture2D Crayon()
    {
        var grain = new ValueNoise(seed: 7);
        return Stamp("Crayon", (radius, x, y) =>
        {
            var disc = 1f - SmoothStep(0.7f, 0.97f, radius);
            var texture = 0.55f * grain.Sample(x * 10, y * 10) + 0.3f * grain.Sample(x * 37, y * 37) + 0.15f * grain.Sample(x * 3, y * 90);
            return disc * Math.Clamp((texture - 0.25f) * 1.9f, 0.15f, 1f);
        });
    }

    private static Texture2D Stamp(string name, Func<float, float, float, float> coverage)
    {
        var texture = new Texture2D(Side, Side) { Name = name };
        var pixels = texture.RawData;
        for (var y = 0; y < Side; y++)
        for (var x = 0; x < Side; x++)
        {
            var u = (x + 0.5f) / Side * 2 - 1;
            var v = (y + 0.5f) / Side * 2 - 1;
            var radius = MathF.Sqrt(u * u + v * v);
            var offset = (y * Side + x) * 4;
            pixels[offset] = pixels[offset + 1] = pixels[offset + 2] = 255;
            pixels[offset + 3] = (byte)MathF.Round(Math.Clamp(coverage(radius, (u + 1) / 2, (v + 1) / 2), 0f, 1f) * 255f);
        }
        texture.Apply();
        return texture;
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
