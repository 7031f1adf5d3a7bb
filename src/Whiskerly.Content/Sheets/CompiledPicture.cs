using System.Security.Cryptography;
using K4os.Compression.LZ4;
using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// A picture kept as its RGBA rows from the bottom, packed with LZ4: a texture is unpacked straight into its own
/// pixels at about the speed of a memory copy (no PNG decoding on the way to the screen), while the packed bytes stay
/// small in memory and on disk, the pictures being mostly clear. On disk each picture carries the SHA-256 of its
/// size and packed bytes, so a damaged file is found when it is read, not as odd pixels later.
/// </summary>
public sealed class CompiledPicture
{
    /// <summary>Pictures larger than this are refused as damaged (the largest sheet picture is about 50 MB).</summary>
    private const long MaxPixelBytes = 1L << 28;
    private const int DigestLength = 32;

    private readonly byte[] _packed;

    private CompiledPicture(int width, int height, byte[] packed)
    {
        Width = width;
        Height = height;
        _packed = packed;
    }

    public static CompiledPicture None => new(0, 0, []);

    public int Width { get; }

    public int Height { get; }

    public bool IsNone => Width == 0;

    /// <summary>The packed size, for reports.</summary>
    public int PackedLength => _packed.Length;

    private int PixelBytes => Width * Height * 4;

    public static CompiledPicture FromPixels(int width, int height, byte[] rgbaBottomUp)
    {
        if (width < 1 || height < 1 || rgbaBottomUp.Length != width * height * 4)
            throw new ArgumentException($"{rgbaBottomUp.Length} bytes for a picture of {width}×{height}", nameof(rgbaBottomUp));
        var packed = new byte[LZ4Codec.MaximumOutputSize(rgbaBottomUp.Length)];
        var length = LZ4Codec.Encode(rgbaBottomUp, packed, LZ4Level.L00_FAST);
        return new CompiledPicture(width, height, packed[..length]);
    }

    /// <summary>The picture as a texture, or null (with an error line) when its bytes do not unpack to its size.</summary>
    public Texture2D? Decode(string name)
    {
        if (IsNone) return null;
        var texture = new Texture2D(Width, Height) { Name = name };
        if (!Unpack(texture.RawData, name)) return null;
        texture.Apply();
        return texture;
    }

    /// <summary>The RGBA rows from the bottom, or null (with an error line) when the bytes do not unpack to its size.</summary>
    public byte[]? Pixels(string name)
    {
        if (IsNone) return null;
        var pixels = new byte[PixelBytes];
        return Unpack(pixels, name) ? pixels : null;
    }

    private bool Unpack(Span<byte> target, string name)
    {
        if (LZ4Codec.Decode(_packed, target) == target.Length) return true;
        Log.Error($"Picture {name}: its packed bytes do not make a {Width}×{Height} picture; it is left out");
        return false;
    }

    public void Write(BinaryWriter writer)
    {
        writer.Write(Width);
        writer.Write(Height);
        writer.Write(_packed.Length);
        writer.Write(_packed);
        writer.Write(DigestOf(Width, Height, _packed));
    }

    /// <summary>Reads what <see cref="Write"/> wrote; throws <see cref="InvalidDataException"/> for anything else.</summary>
    public static CompiledPicture Read(BinaryReader reader)
    {
        var width = reader.ReadInt32();
        var height = reader.ReadInt32();
        if (width < 0 || height < 0 || (width == 0) != (height == 0) || (long)width * height * 4 > MaxPixelBytes)
            throw new InvalidDataException($"a picture of {width}×{height}");
        var length = CompiledSheet.Count(reader);
        var packed = reader.ReadBytes(length);
        var digest = reader.ReadBytes(DigestLength);
        if (packed.Length != length || digest.Length != DigestLength) throw new InvalidDataException("the file ends inside a picture");
        if (!DigestOf(width, height, packed).AsSpan().SequenceEqual(digest)) throw new InvalidDataException("a picture's bytes are not the ones written");
        return width == 0 ? None : new CompiledPicture(width, height, packed);
    }

    private static byte[] DigestOf(int width, int height, byte[] packed)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(BitConverter.GetBytes(width));
        hash.AppendData(BitConverter.GetBytes(height));
        hash.AppendData(packed);
        return hash.GetHashAndReset();
    }
}
