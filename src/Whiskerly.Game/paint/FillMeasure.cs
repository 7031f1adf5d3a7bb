using System.Numerics;
using System.Runtime.InteropServices;

namespace Fernquist.Paint;

/// <summary>
/// How much of the required area of a picture is painted: the pixels whose picture alpha is above 200 and whose check
/// picture blue is 255. Both buffers are raw RGBA bytes of the same size.
/// </summary>
public static class FillMeasure
{
    private const byte CoveredAlpha = 200;
    private const byte RequiredBlue = 255;

    public static int CountCovered(ReadOnlySpan<byte> picture, ReadOnlySpan<byte> check)
    {
        if (picture.Length != check.Length) throw new ArgumentException("the picture and its check picture differ in size");
        // Four bytes a pixel: read both as 32-bit pixels, several at a time where the processor allows it.
        var pixels = MemoryMarshal.Cast<byte, uint>(picture);
        var required = MemoryMarshal.Cast<byte, uint>(check);
        var count = 0;
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var width = Vector<uint>.Count;
            var alphaThreshold = new Vector<uint>((uint)CoveredAlpha << 24);
            var blueMask = new Vector<uint>(0xFFu << 16);
            var total = Vector<uint>.Zero;
            for (; i <= pixels.Length - width; i += width)
            {
                var alpha = new Vector<uint>(pixels.Slice(i, width)) & new Vector<uint>(0xFFu << 24);
                var blue = new Vector<uint>(required.Slice(i, width)) & blueMask;
                var covered = Vector.GreaterThan(alpha, alphaThreshold) & Vector.Equals(blue, blueMask);
                total -= covered;
            }
            count = (int)Vector.Sum(total);
        }
        for (; i < pixels.Length; i++)
            if (picture[i * 4 + 3] > CoveredAlpha && check[i * 4 + 2] == RequiredBlue) count++;
        return count;
    }
}
