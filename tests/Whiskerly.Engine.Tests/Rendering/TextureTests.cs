/*
 * Checks how Texture2D stores, copies, encodes and decodes pixels. The tests write through
 * SetPixels32, SetPixel or Fill and read back single pixels, blocks or raw bytes, so a slip in the
 * layout shows up as a wrong value. Row 0 is the bottom row and a pixel takes four bytes. Failed
 * loads are judged by the returned flag, the pixels left behind and the lines that LogCapture
 * collects.
 */
using Whiskerly.Engine;

namespace Whiskerly.Engine.Tests.Rendering;

public class TextureTests
{
    [Theory]
    [InlineData(TextureFormat.RGBA32, new byte[] { 10, 20, 30, 40 })]
    [InlineData(TextureFormat.ARGB32, new byte[] { 40, 10, 20, 30 })]
    public void Pixel_zero_is_the_first_four_raw_bytes_in_the_format_order(TextureFormat format, byte[] expected)
    {
        var texture = new Texture2D(3, 2, format);
        // The four channels all differ, so a swapped order cannot pass. ARGB32 puts the alpha 40
        // first in the raw bytes, yet GetPixel32 has to give the same colour for both formats.
        texture.SetPixels32(0, 0, 1, 1, [new Color32(10, 20, 30, 40)]);

        Assert.Equal(expected, texture.GetRawTextureData()[..4]);
        Assert.Equal(new Color32(10, 20, 30, 40), texture.GetPixel32(0, 0));
    }

    [Fact]
    public void A_block_is_read_and_written_row_by_row_from_its_bottom()
    {
        var texture = new Texture2D(4, 4);
        var block = new[] { new Color32(1, 0, 0), new Color32(2, 0, 0), new Color32(3, 0, 0), new Color32(4, 0, 0) };

        // The block fills (1, 2), (2, 2), (1, 3), (2, 3) in that order, so its last colour lands
        // at (2, 3).
        texture.SetPixels32(1, 2, 2, 2, block);

        Assert.Equal(new Color32(1, 0, 0), texture.GetPixel32(1, 2));
        Assert.Equal(new Color32(4, 0, 0), texture.GetPixel32(2, 3));
        Assert.Equal(block, texture.GetPixels32(1, 2, 2, 2));
        // Row 2 from the bottom starts (2 × 4 + 1) pixels into the raw bytes.
        Assert.Equal(1, texture.RawData[(2 * 4 + 1) * 4]);
        // Columns 3 and 4 are asked for but the last column is 3. Row 3 exists, so the width alone
        // has to cause the exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixels32(3, 3, 2, 1));
    }

    [Fact]
    public void A_png_keeps_every_pixel_its_alpha_and_which_way_is_up()
    {
        var texture = new Texture2D(5, 3);
        texture.SetPixel(0, 0, new Color(1, 0, 0));
        texture.SetPixel(4, 2, new Color(0, 0, 1, 0.5f));
        texture.SetPixel(2, 1, new Color(0.2f, 0.4f, 0.6f, 0.8f));

        // The copy starts at 1 × 1, so LoadImage must take the size from the picture itself.
        var copy = new Texture2D(1, 1);
        Assert.True(copy.LoadImage(texture.EncodeToPNG()));

        Assert.Equal((5, 3), (copy.Width, copy.Height));
        Assert.Equal(texture.GetRawTextureData(), copy.GetRawTextureData());
    }

    [Fact]
    public void A_jpeg_decodes_to_nearly_the_same_opaque_colours()
    {
        var texture = new Texture2D(16, 16);
        texture.Fill(new Color32(200, 120, 60));

        var copy = Texture2D.Decode(texture.EncodeToJPG(90), "copy");

        var pixel = copy.GetPixel32(8, 8);
        // JPEG is lossy, hence the margin of 5 either way. It carries no alpha, so the decoded
        // pixel must come out opaque.
        Assert.InRange(pixel.R, 195, 205);
        Assert.InRange(pixel.G, 115, 125);
        Assert.InRange(pixel.B, 55, 65);
        Assert.Equal(255, pixel.A);
    }

    [Fact]
    public void Bytes_that_are_no_picture_leave_the_texture_alone_and_say_so_once()
    {
        using var log = new LogCapture();
        var texture = new Texture2D(2, 2) { Name = "Broken" };
        texture.Fill(new Color32(9, 9, 9));

        // LoadImage answers false and keeps the old pixels. Decode has no earlier picture to keep,
        // so it hands back a texture whose first pixel is fully transparent.
        Assert.False(texture.LoadImage("not a png at all"u8));
        var fallback = Texture2D.Decode([0x89, 0x50, 0x4E, 0x47, 1, 2, 3], "Truncated");

        Assert.Equal(new Color32(9, 9, 9), texture.GetPixel32(1, 1));
        Assert.Equal(new Color32(0, 0, 0, 0), fallback.GetPixel32(0, 0));
        Assert.Equal(2, log.Errors.Count());
        Assert.Contains(log.Errors, e => e.Contains("Broken"));
    }

    [Fact]
    public void Resize_clears_the_picture_and_raw_data_must_match_the_size()
    {
        using var log = new LogCapture();
        var texture = new Texture2D(2, 2);
        texture.Fill(new Color32(1, 2, 3));

        texture.Resize(3, 1);

        Assert.Equal(12, texture.RawData.Length);
        Assert.All(texture.GetPixels32(), c => Assert.Equal(new Color32(0, 0, 0, 0), c));
        // Sixteen bytes would have fitted the old 2 × 2 size, but 3 × 1 takes 3 × 1 × 4 = 12, so
        // they are refused with one error line.
        Assert.False(texture.LoadRawTextureData(new byte[16]));
        Assert.Single(log.Errors);
    }
}
