/*
 * Builds a 44-byte WAV header followed by 16-bit samples, with sizes computed up front so the file
 * is written in one pass.
 */
using System.Text;

namespace Whiskerly.Engine.Tests.Audio;

/// <summary>Writes small PCM WAV files (a quiet sine) for tests.</summary>
internal static class TestWave
{
    public static string Write(string folder, string name, float seconds, int rate = 22050, int channels = 1)
    {
        var path = Path.Combine(folder, name + ".wav");
        var frames = (int)(seconds * rate);
        using var writer = new BinaryWriter(File.Create(path));
        // Two bytes per sample: 0.5 s of stereo at 22050 Hz is 11025 × 2 × 2 = 44100 bytes.
        var dataBytes = frames * channels * 2;
        writer.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The RIFF size leaves out the first 8 of the 44 header bytes.
        writer.Write(36 + dataBytes);
        writer.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)channels);
        writer.Write(rate);
        writer.Write(rate * channels * 2);
        writer.Write((short)(channels * 2));
        writer.Write((short)16);
        writer.Write(Encoding.ASCII.GetBytes("data"));
        writer.Write(dataBytes);
        // Channels are interleaved, each getting the same sample.
        for (var i = 0; i < frames; i++)
        for (var c = 0; c < channels; c++)
            writer.Write((short)(3000 * Math.Sin(2 * Math.PI * 440 * i / rate)));
        return path;
    }
}
