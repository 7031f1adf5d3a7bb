/*
 * Checks that a painting survives from one run of the game to the next, and that unusable stored
 * pictures are refused and deleted. Each test with a picture works in its own temporary data
 * folder: a PlaygroundFixture started on that folder loads the picture while starting, and
 * disposing it stores the painting. Files must therefore be planted before the fixture is created,
 * and a stored result read only after the earlier fixture is disposed. ClaimingSize and Crc32
 * forge a PNG whose header is consistent but false. The last test covers how ids become file
 * names.
 */
using System.Numerics;
using Fernquist.SerializationSystem;
using Whiskerly.Content.Scenes;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Paint;

public class StoredPaintingTests
{
    private static string StoredFile(string dataFolder) =>
        Path.Combine(dataFolder, "Paintables", PaintPlayground.SaveKey + Serializer.IMAGE_EXTENSION);

    [Fact]
    public void A_painting_is_stored_when_the_game_ends_and_comes_back_in_the_next_run()
    {
        using var folder = new TemporaryFolder("whiskerly-store-");
        var data = folder.Path;
        byte[] painted;
        // The block's end disposes the first game, which is what writes the file. The pixels are
        // copied out before that, while the picture still exists.
        using (var first = new PlaygroundFixture(data))
        {
            first.Stroke(new Vector2(-0.5f, 0), new Vector2(0.5f, 0));
            painted = first.Picture.GetRawTextureData();
        }
        Assert.True(File.Exists(StoredFile(data)));
        // A leftover with this ending would mean that a write was begun and not completed.
        Assert.Empty(Directory.GetFiles(Path.Combine(data, "Paintables"), "*.writing"));

        using var second = new PlaygroundFixture(data);
        Assert.Equal(painted, second.Picture.GetRawTextureData());
    }

    [Theory]
    [InlineData("wrong size")]
    [InlineData("truncated")]
    [InlineData("garbage")]
    public void A_stored_picture_that_does_not_fit_is_deleted_and_the_canvas_stays_blank(string fault)
    {
        using var folder = new TemporaryFolder("whiskerly-store-");
        var data = folder.Path;
        Directory.CreateDirectory(Path.Combine(data, "Paintables"));
        var small = new Texture2D(64, 32);
        small.Fill(new Color32(255, 0, 0, 255));
        var png = small.EncodeToPNG();
        // The first case is a valid 64×32 PNG, the second is half of it, and the third is text
        // with no PNG signature.
        File.WriteAllBytes(StoredFile(data), fault switch
        {
            "wrong size" => png,
            "truncated" => png[..(png.Length / 2)],
            _ => "not a picture at all"u8.ToArray(),
        });

        using var playground = new PlaygroundFixture(data);

        Assert.False(File.Exists(StoredFile(data)));
        // The playground's canvas is 2 units wide.
        Assert.Equal(2 * Fernquist.Global.GetGlobalSettings!.Density, playground.Picture.Width);
        Assert.Equal(0, playground.PixelAt(Vector2.Zero).A);
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("claims 8000×8000")]
    public void A_stored_picture_of_the_right_size_that_is_cut_short_or_one_claiming_a_huge_size_is_refused_with_a_line_before_decoding(string fault)
    {
        using var folder = new TemporaryFolder("whiskerly-store-");
        var data = folder.Path;
        using (var first = new PlaygroundFixture(data))
            first.Stroke(new Vector2(-0.5f, 0), new Vector2(0.5f, 0));
        var png = File.ReadAllBytes(StoredFile(data));
        // Two thirds of the file keeps the header with the right size, so the size check alone
        // cannot catch this case.
        File.WriteAllBytes(StoredFile(data), fault == "cut short" ? png[..(png.Length * 2 / 3)] : ClaimingSize(png, 8000, 8000));

        // Capturing starts before the playground, because the first refusal is logged while it
        // starts.
        using var log = new LogCapture();
        using var playground = new PlaygroundFixture(data);
        var blank = playground.Picture.GetRawTextureData();
        // Starting the playground has already deleted the bad file, so it is planted again for the
        // direct call measured below.
        File.WriteAllBytes(StoredFile(data), fault == "cut short" ? png[..(png.Length * 2 / 3)] : ClaimingSize(png, 8000, 8000));
        var element = EngineObject.FindObjectOfType<StoredPaintingElement>()!;
        // The counter covers this thread only, so the difference is what the Deserialize call
        // allocated on it. The limit below is 16 MiB, while 8000 × 8000 pixels of 4 bytes would
        // need 256,000,000 bytes.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Assert.False(Serializer.Deserialize(element, playground.Picture));
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.False(File.Exists(StoredFile(data)));
        Assert.Equal(blank, playground.Picture.GetRawTextureData());
        // One line comes from the load at start and one from the direct call.
        Assert.Equal(2, log.Errors.Count(line => line.Contains(StoredFile(data)) && line.Contains(fault == "cut short" ? "cut short" : "8000×8000")));
        // The canvas's own picture is about a megabyte; decoding 8000×8000 would take a quarter of a gigabyte.
        Assert.InRange(allocated, 0, 16 << 20);
    }

    /// <summary>The PNG with its header changed to claim another size (and its checksum made to match).</summary>
    private static byte[] ClaimingSize(byte[] png, int width, int height)
    {
        var changed = (byte[])png.Clone();
        // Signature (8), length (4), "IHDR" (4), then width and height, big-endian; the CRC covers type and data.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(changed.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(changed.AsSpan(20), height);
        // The type (4 bytes) and the header data (13) make 17 bytes from offset 12, so the
        // checksum sits at 12 + 17 = 29. It must be computed after both sizes are written.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(changed.AsSpan(29), Crc32(changed.AsSpan(12, 17)));
        return changed;
    }

    /// <summary>
    /// Computes the CRC-32 that PNG uses, bit by bit and lowest bit first. The register starts with
    /// all bits set and is inverted at the end; without either step the checksum would not match.
    /// </summary>
    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var bit = 0; bit < 8; bit++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }

    [Theory]
    [InlineData("Sheet1_Cat_Head", "Sheet1_Cat_Head")]
    [InlineData("../../prefs", "%2E%2E%2F%2E%2E%2Fprefs")]
    [InlineData("a\\b", "a%5Cb")]
    [InlineData("tab\there", "tab%09here")]
    [InlineData("żółw", "%C5%BC%C3%B3%C5%82w")]
    [InlineData("", "%")]
    public void An_id_becomes_a_file_name_that_cannot_leave_the_folder(string id, string fileName)
    {
        // Letters, digits and underscores pass unchanged, and other characters become % and two
        // hex digits for each UTF-8 byte: "/" gives %2F, and "ż" takes two bytes, %C5%BC. Dots are
        // escaped too, so ".." cannot act as a parent folder.
        Assert.Equal(fileName, Serializer.FileNameOf(id));
    }
}
