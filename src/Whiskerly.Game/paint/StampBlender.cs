using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Whiskerly.Engine;

namespace Fernquist.Paint;

/// <summary>
/// The compositing rule of one stamp, on raw RGBA bytes. <see cref="Blend"/> runs it eight pixels at a time on the
/// processor's vector unit, with the same float operations in the same order as <see cref="BlendScalar"/>, so both
/// give the same bytes.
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
        if (!Vector256.IsHardwareAccelerated)
        {
            BlendScalar(picture, pictureWidth, stamp, stampWidth, area, stampX, stampY, color, erase);
            return;
        }
        var rule = new EightPixels(color, erase);
        for (var row = 0; row < area.Height; row++)
        {
            var target = MemoryMarshal.Cast<byte, uint>(picture.Slice(((area.Y + row) * pictureWidth + area.X) * 4, area.Width * 4));
            var source = MemoryMarshal.Cast<byte, uint>(stamp.Slice(((stampY + row) * stampWidth + stampX) * 4, area.Width * 4));
            var vectorPixels = target.Length & ~7;
            for (var i = 0; i < vectorPixels; i += 8) rule.Blend(target.Slice(i, 8), source.Slice(i, 8));
            BlendRow(MemoryMarshal.AsBytes(target[vectorPixels..]), MemoryMarshal.AsBytes(source[vectorPixels..]), color, erase);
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

    /// <summary>
    /// The rule on eight pixels at once: each channel of the eight in a vector of its own (one pixel a lane), so one
    /// division serves eight pixels where the scalar rule makes one per pixel.
    /// </summary>
    private readonly struct EightPixels(Color color, bool erase)
    {
        private static readonly Vector256<float> Full = Vector256.Create(255f);
        private static readonly Vector256<float> Half = Vector256.Create(0.5f);
        private static readonly Vector256<uint> Byte = Vector256.Create(0xFFu);

        private readonly Vector256<float> _red = Vector256.Create(color.R * 255f);
        private readonly Vector256<float> _green = Vector256.Create(color.G * 255f);
        private readonly Vector256<float> _blue = Vector256.Create(color.B * 255f);
        private readonly Vector256<float> _alpha = Vector256.Create(Math.Clamp(color.A, 0f, 1f));
        private readonly Vector256<float> _erase = Vector256.Create(erase ? 1f : 0f);

        public void Blend(Span<uint> target, ReadOnlySpan<uint> source)
        {
            var pixels = Vector256.Create<uint>(target);
            var stampAlpha = Vector256.Create<uint>(source) >> 24;
            var a = Channel(stampAlpha) / Full;
            var red = Move(Channel(pixels & Byte), _red, a);
            var green = Move(Channel((pixels >> 8) & Byte), _green, a);
            var blue = Move(Channel((pixels >> 16) & Byte), _blue, a);
            var coverage = Channel(pixels >> 24) / Full + a * _alpha - a * _erase;
            var alpha = ToByte(Vector256.Min(Vector256.Max(coverage, Vector256<float>.Zero), Vector256<float>.One) * Full);
            var blended = red | (green << 8) | (blue << 16) | (alpha << 24);
            // A pixel the stamp does not touch keeps its bytes.
            Vector256.ConditionalSelect(Vector256.Equals(stampAlpha, Vector256<uint>.Zero), pixels, blended).CopyTo(target);
        }

        private static Vector256<float> Channel(Vector256<uint> bytes) => Vector256.ConvertToSingle(bytes.AsInt32());

        private static Vector256<uint> Move(Vector256<float> from, Vector256<float> toward, Vector256<float> a) =>
            ToByte(from + (toward - from) * a);

        // Capped at 255 as the scalar cast to a byte saturates, so a channel never spills into the next.
        private static Vector256<uint> ToByte(Vector256<float> value) =>
            Vector256.Min(Vector256.ConvertToInt32(value + Half).AsUInt32(), Byte);
    }
}
