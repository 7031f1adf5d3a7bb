/*
 * Turns a sound file's bytes into an AudioFormat, or into null with the reason in the out text.
 * TryRead loads the whole file and picks a parser by its first four bytes. Both parsers recognise
 * their markers through Matches and leave on bad data through Fail, which sets the reason and
 * yields null in one expression. Nothing is kept between calls.
 */
using System.Buffers.Binary;
using System.Text;

namespace Whiskerly.Engine;

/// <summary>
/// Reads the format of a WAV (PCM) or Ogg Vorbis file without decoding it. A WAV file's "fmt " chunk gives rate and
/// channels and its "data" chunk the frame count. An Ogg Vorbis file's first packet gives rate and channels, and
/// the granule position of its last page is the number of sample frames in the stream.
/// </summary>
internal static class AudioFileHeader
{
    private const int OggPageHeaderSize = 27;
    /// <summary>
    /// An Ogg page has at most 27 + 255 + 255 * 255 = 65307 bytes, so a last page that ends with
    /// the file begins inside this window of 65536.
    /// </summary>
    private const int OggTailSearch = 64 * 1024;

    public static AudioFormat? TryRead(string path, out string problem)
    {
        try
        {
            if (!File.Exists(path))
            {
                problem = "the file does not exist";
                return null;
            }
            var bytes = File.ReadAllBytes(path);
            var format = StartsWith(bytes, "RIFF") ? ReadWave(bytes, out problem)
                : StartsWith(bytes, "OggS") ? ReadOggVorbis(bytes, out problem)
                : Fail("it is neither a WAV nor an Ogg file", out problem);
            return format;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = error.Message;
            return null;
        }
    }

    private static AudioFormat? ReadWave(byte[] bytes, out string problem)
    {
        if (bytes.Length < 12 || !Matches(bytes, 8, "WAVE")) return Fail("the RIFF file is not WAVE", out problem);
        // These stay 0 until a "fmt " chunk is read, so a "data" chunk that comes first is refused
        // below.
        int channels = 0, rate = 0, blockAlign = 0, format = 0;
        var position = 12;
        while (position + 8 <= bytes.Length)
        {
            var size = (long)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(position + 4));
            var body = position + 8;
            if (Matches(bytes, position, "fmt ") && body + 16 <= bytes.Length)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 2));
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(body + 4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 12));
            }
            else if (Matches(bytes, position, "data"))
            {
                // PCM (1), IEEE float (3) and the extensible wrapper (0xFFFE) are what decoders read.
                if (format is not (1 or 3 or 0xFFFE) || channels == 0 || rate == 0 || blockAlign == 0)
                    return Fail("the WAV format chunk is missing or not PCM", out problem);
                // The declared size can exceed what the file holds; only bytes present count
                // towards the length.
                var dataBytes = Math.Min(size, bytes.Length - body);
                problem = "";
                // Integer division drops an incomplete last frame: 176400 bytes at 4 per frame are
                // 44100 frames, 1 second at 44100 Hz.
                return new AudioFormat(rate, channels, (float)(dataBytes / blockAlign) / rate);
            }
            // Chunks are padded to an even size: one of 5 bytes is followed by a pad byte, so the
            // next starts 6 after the body.
            position = (int)Math.Min(int.MaxValue, body + size + (size & 1));
        }
        return Fail("the WAV file has no data chunk", out problem);
    }

    private static AudioFormat? ReadOggVorbis(byte[] bytes, out string problem)
    {
        if (bytes.Length < OggPageHeaderSize + 1) return Fail("the Ogg file is cut short", out problem);
        var segments = bytes[26];
        // Byte 26 counts the entries of the one-byte segment table after the fixed header; with 1
        // entry the packet starts at 28.
        var packet = OggPageHeaderSize + segments;
        // Identification header: type 1, "vorbis", version (4 bytes), channels (1), rate (4).
        if (packet + 16 > bytes.Length || bytes[packet] != 1 || !Matches(bytes, packet + 1, "vorbis"))
            return Fail("the Ogg stream is not Vorbis", out problem);
        var channels = bytes[packet + 11];
        var rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(packet + 12));
        // A rate above int.MaxValue turns negative in the cast, so this test catches it along with
        // zero.
        if (channels == 0 || rate <= 0) return Fail("the Vorbis header is damaged", out problem);
        var from = Math.Max(0, bytes.Length - OggTailSearch);
        // Searching backwards makes the first match the last page; starting a full header before
        // the end keeps the 8-byte read at offset 6 in bounds.
        for (var page = bytes.Length - OggPageHeaderSize; page >= from; page--)
        {
            if (!Matches(bytes, page, "OggS")) continue;
            var frames = BinaryPrimitives.ReadInt64LittleEndian(bytes.AsSpan(page + 6));
            // A count of zero or less ends the search in failure; earlier pages are not tried.
            if (frames <= 0) break;
            problem = "";
            return new AudioFormat(rate, channels, (float)frames / rate);
        }
        return Fail("the Ogg file has no final page", out problem);
    }

    private static AudioFormat? Fail(string reason, out string problem)
    {
        problem = reason;
        return null;
    }

    private static bool StartsWith(byte[] bytes, string tag) => Matches(bytes, 0, tag);

    /// <summary>
    /// A tag that would run past the end is a mismatch, so short or empty files are refused without
    /// an exception.
    /// </summary>
    private static bool Matches(byte[] bytes, int offset, string tag) =>
        offset >= 0 && offset + tag.Length <= bytes.Length &&
        bytes.AsSpan(offset, tag.Length).SequenceEqual(Encoding.ASCII.GetBytes(tag));
}
