using SixLabors.ImageSharp;
using SixLabors.ImageSharp.Formats.Gif;
using SixLabors.ImageSharp.PixelFormats;
using SixLabors.ImageSharp.Processing;
using SixLabors.ImageSharp.Processing.Processors.Quantization;

namespace Fernquist.Game.GifMakerUtility;

/// <summary>
/// Writes the game's own frames as an animated GIF that loops for ever: one palette for the whole loop (taken from
/// every frame's pixels), ordered dithering so flat colours stay flat and frames do not shimmer against each other,
/// and delays that keep the frame rate exact over the loop (GIF counts in hundredths of a second). It only encodes;
/// nothing here reads a file.
/// </summary>
public static class GifEncoding
{
    /// <param name="frames">RGBA rows from the bottom, <paramref name="width"/> × <paramref name="height"/> each.</param>
    public static void Encode(IReadOnlyList<byte[]> frames, int width, int height, int framesPerSecond, Stream output) =>
        Encode(frames, width, height, Enumerable.Range(0, frames.Count).Select(i => DelayOf(i, framesPerSecond)).ToArray(), output);

    /// <param name="delays">Hundredths of a second each frame shows.</param>
    public static void Encode(IReadOnlyList<byte[]> frames, int width, int height, IReadOnlyList<int> delays, Stream output)
    {
        if (frames.Count == 0) throw new ArgumentException("a GIF needs at least one frame", nameof(frames));
        using var image = new Image<Rgba32>(width, height);
        for (var index = 0; index < frames.Count; index++)
        {
            var frame = index == 0 ? image.Frames.RootFrame : image.Frames.CreateFrame();
            CopyRows(frames[index], width, height, frame);
            frame.Metadata.GetGifMetadata().FrameDelay = delays[index];
            frame.Metadata.GetGifMetadata().DisposalMethod = GifDisposalMethod.NotDispose;
        }
        var gif = image.Metadata.GetGifMetadata();
        gif.RepeatCount = 0;
        gif.ColorTableMode = GifColorTableMode.Global;
        var encoder = new GifEncoder
        {
            ColorTableMode = GifColorTableMode.Global,
            GlobalPixelSamplingStrategy = new ExtensivePixelSamplingStrategy(),
            Quantizer = new OctreeQuantizer(new QuantizerOptions { Dither = KnownDitherings.Bayer4x4, MaxColors = 256 }),
        };
        image.SaveAsGif(output, encoder);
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

    private static void CopyRows(byte[] rgbaBottomUp, int width, int height, ImageFrame<Rgba32> frame)
    {
        var rowBytes = width * 4;
        for (var y = 0; y < height; y++)
        {
            var source = rgbaBottomUp.AsSpan((height - 1 - y) * rowBytes, rowBytes);
            var row = frame.PixelBuffer.DangerousGetRowSpan(y);
            System.Runtime.InteropServices.MemoryMarshal.Cast<byte, Rgba32>(source).CopyTo(row);
        }
    }
}
