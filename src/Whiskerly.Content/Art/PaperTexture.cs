/*
 * Builds two repeating square textures in code, writing four bytes per pixel into the raw data and
 * ending with Apply. Create tints the paper colour with two layers of value noise, while Grain
 * makes a neutral grey picture from a small random lattice that Smooth interpolates. Both use
 * fixed seeds, and both wrap their noise at the far edge to meet the near one.
 */
using Whiskerly.Engine;

namespace Whiskerly.Content;

/// <summary>The warm off-white paper of the sheets, with a faint grain; it tiles seamlessly.</summary>
public static class PaperTexture
{
    /// <summary>
    /// Keep this a multiple of 16, the longest noise step in Create, or the integer divisions there
    /// cut the period short and a seam shows.
    /// </summary>
    public const int Side = 256;

    public static readonly Color PaperColor = Ui.UiPalette.SheetPaper;

    public static Texture2D Create()
    {
        var texture = new Texture2D(Side, Side) { Name = "Paper", WrapMode = TextureWrapMode.Repeat };
        var grain = new ValueNoise(seed: 3);
        var pixels = texture.RawData;
        for (var y = 0; y < Side; y++)
        for (var x = 0; x < Side; x++)
        {
            // Noise periods divide the side, so the picture repeats without a seam.
            var fibres = 0.7f * grain.Sample(x / 8f, y / 8f, Side / 8, Side / 8) + 0.3f * grain.Sample(x / 4f, y / 16f, Side / 4, Side / 16);
            // The two weights add up to 1, so a noise value of 1 darkens the paper by 3%.
            var shade = 1f - 0.03f * fibres;
            var offset = (y * Side + x) * 4;
            pixels[offset] = (byte)(PaperColor.R * shade * 255);
            pixels[offset + 1] = (byte)(PaperColor.G * shade * 255);
            pixels[offset + 2] = (byte)(PaperColor.B * shade * 255);
            pixels[offset + 3] = 255;
        }
        texture.Apply();
        return texture;
    }

    /// <summary>The paper's grain alone, light grey on white, laid over paint and paper alike by the sheet shaders.</summary>
    public static Texture2D Grain(int size = 256)
    {
        var texture = new Texture2D(size, size) { Name = "PaperGrain", WrapMode = TextureWrapMode.Repeat };
        // One generator fills the lattice first and then decides the specks, so reordering the
        // draws changes the whole pattern.
        var random = new Random(7);
        var coarse = new float[GrainCells, GrainCells];
        for (var y = 0; y < GrainCells; y++)
        for (var x = 0; x < GrainCells; x++) coarse[x, y] = (float)random.NextDouble();
        var pixels = texture.RawData;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // At size 256 a cell spans 4 pixels: x = 255 gives 63.75, between column 63 and column
            // 64, which wraps to 0.
            var fiber = Smooth(coarse, x * (float)GrainCells / size, y * (float)GrainCells / size);
            // About one pixel in twenty is darkened; values run from 239 (fiber 0 with a speck) to
            // 255.
            var speck = random.NextDouble() < 0.05 ? 0.035f : 0f;
            var value = (byte)Math.Clamp((0.975f + 0.025f * fiber - speck) * 255, 0, 255);
            var offset = (y * size + x) * 4;
            (pixels[offset], pixels[offset + 1], pixels[offset + 2], pixels[offset + 3]) = (value, value, value, 255);
        }
        texture.Apply();
        return texture;
    }

    private const int GrainCells = 64;

    private static float Smooth(float[,] grid, float x, float y)
    {
        int x0 = (int)x, y0 = (int)y;
        float tx = x - x0, ty = y - y0;
        // Easing flattens the slope at lattice points, hiding cell borders: 0.25 becomes 0.156.
        tx = tx * tx * (3 - 2 * tx);
        ty = ty * ty * (3 - 2 * ty);
        float At(int gx, int gy) => grid[gx % GrainCells, gy % GrainCells];
        var top = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * tx;
        var bottom = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * tx;
        return top + (bottom - top) * ty;
    }
}
