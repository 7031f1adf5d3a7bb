using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Whiskerly.Engine;

namespace Fernquist.Paint;

/// <summary>
/// The compositing rule of one stamp, on raw RGBA bytes. <see cref="Blend"/> runs it eight pixels at a time on the
/// processor's vector unit, with results equal to <see cref="BlendScalar"/>'s float operations, so both give the same
/// bytes.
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
        // A colour outside 0..1 overshoots the byte range, which only the scalar rule's saturating casts handle.
        if (!Vector256.IsHardwareAccelerated || !EightPixels.Handles(color))
        {
            BlendScalar(picture, pictureWidth, stamp, stampWidth, area, stampX, stampY, color, erase);
            return;
        }
        var rule = new EightPixels(color, erase);
        for (var row = 0; row < area.Height; row++)
        {
            var target = MemoryMarshal.Cast<byte, uint>(picture.Slice(((area.Y + row) * pictureWidth + area.X) * 4, area.Width * 4));
            var source = MemoryMarshal.Cast<byte, uint>(stamp.Slice(((stampY + row) * stampWidth + stampX) * 4, area.Width * 4));
            if (target.Length < 8)
            {
                rule.BlendFewer(target, source);
                continue;
            }
            // The slices above checked the bounds once for the whole row.
            ref var targetStart = ref MemoryMarshal.GetReference(target);
            ref var sourceStart = ref MemoryMarshal.GetReference(source);
            var vectorPixels = target.Length & ~7;
            // A row that does not end on eight pixels ends with the last eight, of which only the pixels past the
            // whole groups are blended; done first, its store is out of the way when the groups read their pixels.
            if (vectorPixels < target.Length)
                rule.BlendLast(ref Unsafe.Add(ref targetStart, target.Length - 8), ref Unsafe.Add(ref sourceStart, target.Length - 8),
                    target.Length - vectorPixels);
            // A round stamp's corners leave the picture as it is: the row's untouched runs at both ends are skipped.
            var start = 0;
            while (start < vectorPixels && Untouched(ref Unsafe.Add(ref sourceStart, start))) start += 8;
            var end = vectorPixels;
            while (end > start && Untouched(ref Unsafe.Add(ref sourceStart, end - 8))) end -= 8;
            for (var i = start; i < end; i += 8) rule.Blend(ref Unsafe.Add(ref targetStart, i), ref Unsafe.Add(ref sourceStart, i));
        }
    }

    /// <summary>Whether the eight stamp pixels from here are all see-through.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Untouched(ref uint stampPixels) =>
        (Vector256.LoadUnsafe(ref stampPixels) & Vector256.Create(0xFF000000u)) == Vector256<uint>.Zero;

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
    /// step serves eight pixels where the scalar rule makes one per pixel.
    /// </summary>
    [InlineArray(8)]
    private struct EightValues
    {
        private uint _first;
    }

    private readonly struct EightPixels(Color color, bool erase)
    {
        private readonly Vector256<float> _red = Vector256.Create(color.R * 255f);
        private readonly Vector256<float> _green = Vector256.Create(color.G * 255f);
        private readonly Vector256<float> _blue = Vector256.Create(color.B * 255f);
        private readonly Vector256<float> _alpha = Vector256.Create(Math.Clamp(color.A, 0f, 1f));
        private readonly bool _erase = erase;

        public static bool Handles(Color color) => InRange(color.R) && InRange(color.G) && InRange(color.B);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Blend(ref uint target, ref uint source) => Blend(ref target, Vector256.LoadUnsafe(ref source));

        /// <summary>
        /// The last eight pixels of a row, of which only the last <paramref name="count"/> are blended: the others
        /// are given the empty stamp pixel, which leaves their bytes as they are.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void BlendLast(ref uint target, ref uint source, int count)
        {
            var stamp = Vector256.LoadUnsafe(ref source) &
                Vector256.GreaterThanOrEqual(Lanes, Vector256.Create(8 - count)).AsUInt32();
            if ((stamp & Vector256.Create(0xFF000000u)) != Vector256<uint>.Zero) Blend(ref target, stamp);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private void Blend(ref uint target, Vector256<uint> stamp)
        {
            var pixels = Vector256.LoadUnsafe(ref target);
            var a = Fraction(stamp >> 24);
            var red = Move(Channel(pixels & Byte), _red, a);
            var green = Move(Channel((pixels >> 8) & Byte), _green, a);
            var blue = Move(Channel((pixels >> 16) & Byte), _blue, a);
            var coverage = Fraction(pixels >> 24) + a * _alpha;
            // Taking nothing away leaves the sum exactly as it is, so only the eraser subtracts.
            if (_erase) coverage -= a;
            var alpha = ToByte(Vector256.MinNative(Vector256.MaxNative(coverage, Vector256<float>.Zero), Vector256<float>.One) * Full);
            // Where the stamp does not touch (a = 0) every step above gives the picture's own bytes back, so the
            // lanes need no mask of their own.
            (red | (green << 8) | (blue << 16) | (alpha << 24)).StoreUnsafe(ref target);
        }

        /// <summary>
        /// A row shorter than eight pixels, through the same rule: the missing stamp pixels are empty, so the lanes
        /// past the row keep their bytes, and they are not copied back.
        /// </summary>
        [MethodImpl(MethodImplOptions.NoInlining)]
        public void BlendFewer(Span<uint> target, ReadOnlySpan<uint> source)
        {
            // A small stamp's top and bottom rows are often see-through, which leaves the picture as it is.
            if (!source.ContainsAnyInRange(0x01000000u, 0xFFFFFFFFu)) return;
            var pixels = new EightValues();
            var stamp = new EightValues();
            target.CopyTo(pixels);
            source.CopyTo(stamp);
            Blend(ref pixels[0], ref stamp[0]);
            ((ReadOnlySpan<uint>)pixels)[..target.Length].CopyTo(target);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static Vector256<float> Channel(Vector256<uint> bytes) => Vector256.ConvertToSingle(bytes.AsInt32());

        /// <summary>A byte over 255: the vector division rounds exactly as the scalar one does.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static Vector256<float> Fraction(Vector256<uint> bytes) => Channel(bytes) / Full;

        // Moving a byte toward a colour inside 0..1 stays inside 0..255 (plus rounding), so unlike the scalar cast it
        // needs no saturation, and the processor's own truncation gives the same byte.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static Vector256<uint> Move(Vector256<float> from, Vector256<float> toward, Vector256<float> a) =>
            ToByte(from + (toward - from) * a);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static Vector256<uint> ToByte(Vector256<float> value) => Vector256.ConvertToInt32Native(value + Half).AsUInt32();

        private static bool InRange(float channel) => channel is >= 0f and <= 1f;

        private static Vector256<float> Full => Vector256.Create(255f);

        private static Vector256<float> Half => Vector256.Create(0.5f);

        private static Vector256<uint> Byte => Vector256.Create(0xFFu);

        private static Vector256<int> Lanes => Vector256.Create(0, 1, 2, 3, 4, 5, 6, 7);
    }
}
