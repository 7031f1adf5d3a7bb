using Fernquist.Game.GifMakerUtility;

namespace Whiskerly.Game.Tests.Desktop;

/// <summary>Frames handed over to the encoder are let go as it goes, and make the very same file.</summary>
public sealed class GifEncodingTests
{
    private const int Width = 24;
    private const int Height = 16;

    [Fact]
    public void Handed_over_frames_are_let_go_and_give_the_same_file_as_frames_kept()
    {
        var frames = Enumerable.Range(0, 5).Select(Frame).ToArray();
        var delays = frames.Select((_, i) => GifEncoding.DelayOf(i, 30)).ToArray();
        using var kept = new MemoryStream();
        GifEncoding.Encode(frames, Width, Height, delays, kept);

        var handedOver = frames.Select(frame => (byte[])frame.Clone()).ToArray();
        using var written = new MemoryStream();
        GifEncoding.EncodeHandedOver(handedOver, Width, Height, delays, written);

        Assert.Equal(kept.ToArray(), written.ToArray());
        Assert.All(handedOver, frame => Assert.Null(frame));
    }

    // A flat fill with a band that moves from frame to frame, and a gradient the palette has no room for.
    private static byte[] Frame(int index)
    {
        var pixels = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var at = (y * Width + x) * 4;
            var band = x / 4 == index;
            pixels[at] = band ? (byte)230 : (byte)(x * 10);
            pixels[at + 1] = band ? (byte)50 : (byte)(y * 15);
            pixels[at + 2] = (byte)(index * 40);
            pixels[at + 3] = 255;
        }
        return pixels;
    }
}
