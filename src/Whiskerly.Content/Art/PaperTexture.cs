using Whiskerly.Engine;

namespace Whiskerly.Content;

/// <summary>The warm off-white paper of the sheets, with a faint grain; it tiles seamlessly.</summary>
public static class PaperTexture
{
    public const int Side = 256;

    public static readonly Color PaperColor = Color.FromHex("#FBF5E9");

    public static Texture2D Create()
    {
        var texture = new Texture2D(Side, Side) { Name = "Paper", WrapMode = TextureWrapMode.Repeat };
        var grain = new ValueNoise(seed: 3);
        var pixels = texture.RawData;
        for (var y = 0; y < Side; y++)
        for (var x = 0; x < Side; x++)
        {
            // Noise periods divide the side, so the picture repeats without a seam.
            var fibres = 0.7f * grain.Sample(x / 8f, y / 8f, Side / 8, Side / 8) + 0.3f * grain.Sample(x / 4f, y / 16f, Side / 4, Side / 16);
            var shade = 1f - 0.03f * fibres;
            var offset = (y * Side + x) * 4;
            pixels[offset] = (byte)(PaperColor.R * shade * 255);
            pixels[offset + 1] = (byte)(PaperColor.G * shade * 255);
            pixels[offset + 2] = (byte)(PaperColor.B * shade * 255);
            pixels[offset + 3] = 255;
        }
        texture.Apply();
        return texture;
    }
}
