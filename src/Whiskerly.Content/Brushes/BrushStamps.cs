using Whiskerly.Content.Sheets;
using Whiskerly.Engine;

namespace Whiskerly.Content.Brushes;

/// <summary>
/// The stamp pictures of the brushes, made here rather than drawn: white, with the coverage in alpha. They are large
/// so that stamps resampled to a brush size stay smooth. Making them takes a while (the crayon's grain most), so each
/// is made once for the process and kept packed, and <see cref="MakeInBackground"/> makes them on a worker as the game
/// starts: the first sheet opened only unpacks them.
/// </summary>
public static class BrushStamps
{
    public const int Side = 1024;

    /// <summary>Makes every stamp on a worker thread, so that loading a brush later finds it made.</summary>
    public static void MakeInBackground() => Task.Run(() =>
    {
        Made(nameof(SoftRound), SoftRoundCoverage);
        Made(nameof(HardRound), HardRoundCoverage);
        Made(nameof(Crayon), CrayonCoverage());
    });

    /// <summary>Full in the middle, fading out toward the rim: strokes build up softly.</summary>
    public static Texture2D SoftRound() => Stamp(nameof(SoftRound), SoftRoundCoverage);

    /// <summary>A solid disc with a thin smooth edge.</summary>
    public static Texture2D HardRound() => Stamp(nameof(HardRound), HardRoundCoverage);

    /// <summary>A disc of uneven, grainy coverage, like wax on paper.</summary>
    public static Texture2D Crayon() => Stamp(nameof(Crayon), CrayonCoverage());

    private static float SoftRoundCoverage(float radius, float x, float y) => 1f - SmoothStep(0.35f, 1f, radius);

    private static float HardRoundCoverage(float radius, float x, float y) => 1f - SmoothStep(0.88f, 0.98f, radius);

    private static Func<float, float, float, float> CrayonCoverage()
    {
        var grain = new ValueNoise(seed: 7);
        return (radius, x, y) =>
        {
            var disc = 1f - SmoothStep(0.7f, 0.97f, radius);
            var texture = 0.55f * grain.Sample(x * 10, y * 10) + 0.3f * grain.Sample(x * 37, y * 37) + 0.15f * grain.Sample(x * 3, y * 90);
            return disc * Math.Clamp((texture - 0.25f) * 1.9f, 0.15f, 1f);
        };
    }

    private static Texture2D Stamp(string name, Func<float, float, float, float> coverage) => Made(name, coverage).Decode(name)!;

    private static CompiledPicture Made(string name, Func<float, float, float, float> coverage) =>
        SheetMemoryCache.GetOrMake($"brush stamp {name} {Side}", (out string? error) =>
        {
            error = null;
            return CompiledPicture.FromPixels(Side, Side, Pixels(coverage));
        }, out _)!;

    /// <param name="coverage">The coverage at a radius (0 in the middle, 1 at the rim) and a place (0 to 1 across and up).</param>
    private static byte[] Pixels(Func<float, float, float, float> coverage)
    {
        var pixels = new byte[Side * Side * 4];
        Parallel.For(0, Side, y =>
        {
            for (var x = 0; x < Side; x++)
            {
                var u = (x + 0.5f) / Side * 2 - 1;
                var v = (y + 0.5f) / Side * 2 - 1;
                var radius = MathF.Sqrt(u * u + v * v);
                var offset = (y * Side + x) * 4;
                pixels[offset] = pixels[offset + 1] = pixels[offset + 2] = 255;
                pixels[offset + 3] = (byte)MathF.Round(Math.Clamp(coverage(radius, (u + 1) / 2, (v + 1) / 2), 0f, 1f) * 255f);
            }
        });
        return pixels;
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
