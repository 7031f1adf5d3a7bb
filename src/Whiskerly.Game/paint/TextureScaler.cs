/*
 * Resamples a texture's four-byte pixels into a new array and then loads that array back into the
 * same texture. ThreadedScale splits the result into bands of rows, and each pixel is sampled by
 * itself, bilinear or nearest. The workers share the source only for reading and write separate
 * rows of the target, so they need no lock.
 */
using Whiskerly.Engine;

namespace Fernquist.Paint;

/// <summary>
/// Resizes pictures in place (brush stamps, check pictures). Rows of the result are shared out over the processors
/// and joined before the call returns.
/// </summary>
public static class TextureScaler
{
    public static void Bilinear(Texture2D texture, int newWidth, int newHeight) =>
        ThreadedScale(texture, newWidth, newHeight, useBilinear: true);

    public static void ThreadedScale(Texture2D texture, int newWidth, int newHeight, bool useBilinear)
    {
        var sourceWidth = texture.Width;
        var sourceHeight = texture.Height;
        var source = texture.GetRawTextureData();
        var target = new byte[newWidth * newHeight * 4];
        // Bilinear steps over the gaps between source pixels: 5 wide to 8 gives 4 / 8 = 0.5, so x
        // = 7 samples 3.5. A source one pixel wide divides by zero in float, which gives infinity
        // and then a ratio of 0, so x stays on pixel 0.
        var ratioX = useBilinear ? 1f / (newWidth / (float)(sourceWidth - 1)) : sourceWidth / (float)newWidth;
        var ratioY = useBilinear ? 1f / (newHeight / (float)(sourceHeight - 1)) : sourceHeight / (float)newHeight;

        // No more workers than rows, so each band has at least one; the lower limit of 1 keeps the
        // division below valid at height 0.
        var workers = Math.Max(1, Math.Min(Environment.ProcessorCount, newHeight));
        var rowsPerSlice = newHeight / workers;
        Parallel.For(0, workers, slice =>
        {
            var firstRow = slice * rowsPerSlice;
            // The last band takes the remainder: 10 rows over 4 workers gives 2, 2, 2 and 4.
            var endRow = slice == workers - 1 ? newHeight : firstRow + rowsPerSlice;
            for (var y = firstRow; y < endRow; y++)
            for (var x = 0; x < newWidth; x++)
            {
                var offset = (y * newWidth + x) * 4;
                if (useBilinear) SampleBilinear(source, sourceWidth, sourceHeight, x * ratioX, y * ratioY, target, offset);
                else SampleNearest(source, sourceWidth, (int)(x * ratioX), (int)(y * ratioY), target, offset);
            }
        });

        // The size must change first, because the new array is laid out for the new width and
        // height.
        texture.Resize(newWidth, newHeight);
        texture.LoadRawTextureData(target);
        texture.Apply();
    }

    private static void SampleBilinear(byte[] source, int width, int height, float sx, float sy, byte[] target, int offset)
    {
        var x0 = (int)sx;
        var y0 = (int)sy;
        // One-pixel-wide sources have no right or upper neighbour: reuse the edge pixel.
        var x1 = Math.Min(x0 + 1, width - 1);
        var y1 = Math.Min(y0 + 1, height - 1);
        var tx = sx - x0;
        var ty = sy - y0;
        var p00 = (y0 * width + x0) * 4;
        var p10 = (y0 * width + x1) * 4;
        var p01 = (y1 * width + x0) * 4;
        var p11 = (y1 * width + x1) * 4;
        for (var channel = 0; channel < 4; channel++)
        {
            // Blends along x in both rows, then along y between them: 100 and 200 at tx 0.25 give
            // 125.
            var bottom = source[p00 + channel] + (source[p10 + channel] - source[p00 + channel]) * tx;
            var top = source[p01 + channel] + (source[p11 + channel] - source[p01 + channel]) * tx;
            target[offset + channel] = (byte)Math.Clamp(MathF.Round(bottom + (top - bottom) * ty), 0, 255);
        }
    }

    private static void SampleNearest(byte[] source, int width, int x, int y, byte[] target, int offset) =>
        Array.Copy(source, (y * width + x) * 4, target, offset, 4);
}
