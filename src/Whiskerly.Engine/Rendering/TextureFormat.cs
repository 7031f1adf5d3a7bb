namespace Whiskerly.Engine;

/// <summary>How a picture's pixels are laid out in its raw bytes.</summary>
public enum TextureFormat
{
    /// <summary>Four bytes a pixel: red, green, blue, alpha.</summary>
    RGBA32,

    /// <summary>Four bytes a pixel: alpha, red, green, blue.</summary>
    ARGB32,
}
