using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Whiskerly.Engine;

namespace Fernquist.Paint;

/// <summary>
/// The compositing rule of one stamp, on raw RGBA bytes. <see cref="Blend"/> runs it four pixels at a time on the
/// processor's vector unit, one pixel's four channels per vector, with the same float operations in the same order
/// as <see cref="BlendScalar"/>, so both give the same bytes.
/// </summary>
public static class StampBlender
{
    /// <summary>
    /// Blends the stamp into the picture over <paramref name="area"/> (picture pixels); the stamp pixel under the
    /// area's first pixel is (<paramref name="stampX"/>, <paramref name="stampY"/>). For each pixel, with a = the
    /// stamp's alpha: alpha = clamp01(a × colour alpha + alpha − (a when erasing)), and red, green and blue move from
    /// the picture toward the colour by a.
    /// </summary>
    public static void Blend(Span<byte> picture, int pictureWidth, ReadOnlySpan<byte> stamp, int stampWidth, RectInt area,
        int stampX, int stampY, Color color, bool erase)
    {
        if (!Vector128.IsHardwareAccelerated)
        {
            BlendScalar(picture, pictureWidth, stamp, stampWidth, area, stampX, stampY, color, erase);
            return;
        }
        var rule = new VectorRule(color, erase);
        for (var row = 0; row < area.Height; row++)
        {
            var target = picture.Slice(((area.Y + row) * pictureWidth + area.X) * 4, area.Width * 4);
            var source = stamp.Slice(((stampY + row) * stampWidth + stampX) * 4, area.Width * 4);
            var vectorBytes = target.Length & ~15;
            for (var i = 0; i < vectorBytes; i += 16) rule.BlendFour(target.Slice(i, 16), source.Slice(i, 16));
            BlendRow(target[vectorBytes..], source[vectorBytes..], color, erase);
        }
    }

    /// <summary>The same rule one channel at a time: what the vector path must match.</summary>
    public static void BlendScalar(Span<byte> picture, int pictureWidth, ReadOnlySpan<byte> stamp, int stampWidth, RectInt area,
        int stampX, int stampY, Color color, bool erase)
    {
        for (var row = 0; row < area.Height; row++)
            BlendRow(picture.Slice(((area.Y + row) * pictureWidth + area.X) * 4, area.Width * 4),
                stamp.Slice(((stampY + row) * stampWidth + stampX) * 4, area.Width * 4), color, erase);
    }

    private static void BlendRow(Span<byte> target, ReadOnlySpan<byte> source, Color color, bool erase)
    {
        var red = color.R * 255f;
        var green = color.G * 255f;
        var blue = color.B * 255f;
        var alpha = Math.Clamp(color.A, 0f, 1f);
        for (var i = 0; i < target.Length; i += 4)
        {
            var a = source[i + 3] / 255f;
            if (a <= 0) continue;
            var coverage = target[i + 3] / 255f + a * alpha - (erase ? a : 0);
            target[i] = ToByte(target[i] + (red - target[i]) * a);
            target[i + 1] = ToByte(target[i + 1] + (green - target[i + 1]) * a);
            target[i + 2] = ToByte(target[i + 2] + (blue - target[i + 2]) * a);
            target[i + 3] = ToByte(Math.Clamp(coverage, 0f, 1f) * 255f);
        }
    }

    private static byte ToByte(float value) => (byte)(value + 0.5f);

    /// <summary>The rule's constants as vectors, one lane per channel (red, green, blue, alpha).</summary>
    private readonly struct VectorRule(Color color, bool erase)
    {
        private static readonly Vector128<float> Full = Vector128.Create(255f);
        private static readonly Vector128<float> Half = Vector128.Create(0.5f);
        private static readonly Vector128<float> IsAlphaLane = Vector128.Create(0, 0, 0, -1).AsSingle();

        private readonly Vector128<float> _color = Vector128.Create(color.R * 255f, color.G * 255f, color.B * 255f, 0f);
        private readonly Vector128<float> _alpha = Vector128.Create(Math.Clamp(color.A, 0f, 1f));
        private readonly Vector128<float> _erase = Vector128.Create(erase ? 1f : 0f);

        public void BlendFour(Span<byte> target, ReadOnlySpan<byte> source)
        {
            var pixels = Vector128.Create<byte>(target);
            var stamp = Vector128.Create<byte>(source);
            // Each pixel's stamp alpha in all four of its bytes.
            var stampAlpha = ((stamp.AsUInt32() >> 24) * 0x01010101u).AsByte();
            var (low, high) = Vector128.Widen(pixels);
            var (alphaLow, alphaHigh) = Vector128.Widen(stampAlpha);
            var (p0, p1) = Vector128.Widen(low);
            var (p2, p3) = Vector128.Widen(high);
            var (a0, a1) = Vector128.Widen(alphaLow);
            var (a2, a3) = Vector128.Widen(alphaHigh);
            var blended = Vector128.Narrow(
                Vector128.Narrow(Pixel(p0, a0), Pixel(p1, a1)),
                Vector128.Narrow(Pixel(p2, a2), Pixel(p3, a3)));
            // A pixel the stamp does not touch keeps its bytes.
            var untouched = Vector128.Equals(stampAlpha, Vector128<byte>.Zero);
            Vector128.ConditionalSelect(untouched, pixels, blended).CopyTo(target);
        }

        private Vector128<uint> Pixel(Vector128<uint> pixel, Vector128<uint> stampAlpha)
        {
            var target = Vector128.ConvertToSingle(pixel.AsInt32());
            var a = Vector128.ConvertToSingle(stampAlpha.AsInt32()) / Full;
            var colour = target + (_color - target) * a;
            var coverage = target / Full + a * _alpha - a * _erase;
            var alpha = Vector128.Min(Vector128.Max(coverage, Vector128<float>.Zero), Vector128<float>.One) * Full;
            return Vector128.ConvertToInt32(Vector128.ConditionalSelect(IsAlphaLane, alpha, colour) + Half).AsUInt32();
        }
    }
}
