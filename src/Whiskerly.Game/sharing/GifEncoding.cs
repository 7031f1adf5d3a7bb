using SixLabors.ImageSharp;
using SixLabors.ImageSharp.Memory;
using SixLabors.ImageSharp.Formats.Gif;
using SixLabors.ImageSharp.PixelFormats;
using SixLabors.ImageSharp.Processing;
using SixLabors.ImageSharp.Processing.Processors.Quantization;

namespace Fernquist.Game.GifMakerUtility;

/// <summary>
/// Writes the game's own frames as an animated GIF that loops for ever: one palette for the whole loop (the colours
/// most used over every frame), ordered dithering so flat colours stay flat and frames do not shimmer against each other,
/// and delays that keep the frame rate exact over the loop (GIF counts in hundredths of a second). It only encodes;
/// nothing here reads a file.
/// </summary>
public static class GifEncoding
{
    private const int MaxColours = 256;

    // Every third pixel is enough to find the fills; a third of the work.
    private const int SampleStep = 3;

    // How far the ordered dither moves a colour that is not in the palette, in levels of each channel.
    private const float DitherSpread = 28;

    private static ReadOnlySpan<int> Bayer4 => [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    /// <param name="frames">RGBA rows from the bottom, <paramref name="width"/> × <paramref name="height"/> each.</param>
    public static void Encode(IReadOnlyList<byte[]> frames, int width, int height, int framesPerSecond, Stream output) =>
        Encode(frames, width, height, Enumerable.Range(0, frames.Count).Select(i => DelayOf(i, framesPerSecond)).ToArray(), output);

    /// <param name="delays">Hundredths of a second each frame shows.</param>
    public static void Encode(IReadOnlyList<byte[]> frames, int width, int height, IReadOnlyList<int> delays, Stream output) =>
        Encode(frames, width, height, delays, output, letGo: null);

    /// <summary>
    /// Encodes frames the caller has no more use for: each is let go (its place in the array emptied) as soon as it is
    /// copied, so a loop is never held twice over, once as frames and once as the GIF's own pictures.
    /// </summary>
    public static void EncodeHandedOver(byte[][] frames, int width, int height, IReadOnlyList<int> delays, Stream output) =>
        Encode(frames, width, height, delays, output, letGo: index => frames[index] = null!);

    private static void Encode(IReadOnlyList<byte[]> frames, int width, int height, IReadOnlyList<int> delays, Stream output, Action<int>? letGo)
    {
        if (frames.Count == 0) throw new ArgumentException("a GIF needs at least one frame", nameof(frames));
        var palette = PaletteOf(frames);
        var snap = new PaletteSnap(palette);
        using var image = new Image<Rgba32>(GarbageCollected(), width, height);
        for (var index = 0; index < frames.Count; index++)
        {
            var frame = index == 0 ? image.Frames.RootFrame : image.Frames.CreateFrame();
            CopyRows(frames[index], width, height, frame, snap);
            letGo?.Invoke(index);
            frame.Metadata.GetGifMetadata().FrameDelay = delays[index];
            frame.Metadata.GetGifMetadata().DisposalMethod = GifDisposalMethod.NotDispose;
        }
        var gif = image.Metadata.GetGifMetadata();
        gif.RepeatCount = 0;
        gif.ColorTableMode = GifColorTableMode.Global;
        var encoder = new GifEncoder
        {
            ColorTableMode = GifColorTableMode.Global,
            // Every pixel is a palette colour by now, so the quantizer only looks them up.
            Quantizer = new PaletteQuantizer(palette, new QuantizerOptions { Dither = null }),
        };
        image.SaveAsGif(output, encoder);
    }

    /// <summary>
    /// The loop's palette: its most common colours exactly (the game's art is flat fills, so each fill keeps its very
    /// colour), up to the 256 a GIF holds; edges and gradients take the nearest after an ordered dither.
    /// </summary>
    public static Color[] PaletteOf(IReadOnlyList<byte[]> frames)
    {
        var counts = new Dictionary<int, int>();
        foreach (var frame in frames)
            for (var offset = 0; offset < frame.Length; offset += 4 * SampleStep)
            {
                var key = frame[offset] << 16 | frame[offset + 1] << 8 | frame[offset + 2];
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        return counts.OrderByDescending(pair => pair.Value).ThenBy(pair => pair.Key).Take(MaxColours)
            .Select(pair => Color.FromRgb((byte)(pair.Key >> 16), (byte)(pair.Key >> 8), (byte)pair.Key)).ToArray();
    }

    // The GIF's pictures in arrays of the runtime's heap rather than the library's own pool outside it: frames let go
    // while encoding make room for them, and nothing is kept once the file is written.
    private static Configuration GarbageCollected()
    {
        var configuration = Configuration.Default.Clone();
        configuration.MemoryAllocator = new SimpleGcMemoryAllocator();
        return configuration;
    }

    /// <summary>Hundredths of a second of frame <paramref name="index"/>: 3, 4, 3, 3, 4, 3 ... at 30 per second.</summary>
    public static int DelayOf(int index, int framesPerSecond) =>
        (int)Math.Round((index + 1) * 100.0 / framesPerSecond) - (int)Math.Round(index * 100.0 / framesPerSecond);

    /// <summary>
    /// Delays for frames taken at these times (seconds): each shows until the next was taken, rounded so that the
    /// whole loop keeps its real length; the last shows one frame of <paramref name="framesPerSecond"/>.
    /// </summary>
    public static int[] DelaysOf(IReadOnlyList<float> times, int framesPerSecond)
    {
        var delays = new int[times.Count];
        for (var i = 0; i < times.Count; i++)
        {
            var end = i + 1 < times.Count ? times[i + 1] - times[0] : times[i] - times[0] + 1f / framesPerSecond;
            delays[i] = Math.Max(2, (int)Math.Round(end * 100) - (int)Math.Round((times[i] - times[0]) * 100));
        }
        return delays;
    }

    private static void CopyRows(byte[] rgbaBottomUp, int width, int height, ImageFrame<Rgba32> frame, PaletteSnap snap)
    {
        var rowBytes = width * 4;
        for (var y = 0; y < height; y++)
        {
            var source = rgbaBottomUp.AsSpan((height - 1 - y) * rowBytes, rowBytes);
            var row = frame.PixelBuffer.DangerousGetRowSpan(y);
            for (var x = 0; x < width; x++)
            {
                var rgb = snap.Colour(source[x * 4], source[x * 4 + 1], source[x * 4 + 2], (Bayer4[(y & 3) * 4 + (x & 3)] + 0.5f) / 16 - 0.5f);
                row[x] = new Rgba32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);
            }
        }
    }

    /// <summary>
    /// Puts each pixel on a palette colour: one that is in the palette stays as it is (a flat fill stays flat); any
    /// other is moved by its place's ordered-dither threshold and takes the nearest, so gradients keep their look
    /// without crawling from frame to frame. Answers are remembered, as the same colours come back in every frame.
    /// </summary>
    private sealed class PaletteSnap
    {
        private readonly int[] _palette;
        private readonly HashSet<int> _exact;
        private readonly Dictionary<int, int> _nearest = new();

        public PaletteSnap(Color[] palette)
        {
            _palette = palette.Select(colour =>
            {
                var pixel = colour.ToPixel<Rgb24>();
                return pixel.R << 16 | pixel.G << 8 | pixel.B;
            }).ToArray();
            _exact = _palette.ToHashSet();
        }

        public int Colour(byte r, byte g, byte b, float threshold)
        {
            var key = r << 16 | g << 8 | b;
            if (_exact.Contains(key)) return key;
            var shift = (int)MathF.Round(threshold * DitherSpread);
            var moved = Clamp(r + shift) << 16 | Clamp(g + shift) << 8 | Clamp(b + shift);
            if (_nearest.TryGetValue(moved, out var known)) return known;
            var best = _palette[0];
            var bestDistance = int.MaxValue;
            foreach (var candidate in _palette)
            {
                var (dr, dg, db) = ((candidate >> 16) - (moved >> 16), ((candidate >> 8) & 0xFF) - ((moved >> 8) & 0xFF), (candidate & 0xFF) - (moved & 0xFF));
                var distance = 3 * dr * dr + 4 * dg * dg + 2 * db * db;
                if (distance >= bestDistance) continue;
                (best, bestDistance) = (candidate, distance);
            }
            _nearest[moved] = best;
            return best;
        }

        private static int Clamp(int value) => Math.Clamp(value, 0, 255);
    }
}
