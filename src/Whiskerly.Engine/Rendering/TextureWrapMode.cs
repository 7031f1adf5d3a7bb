namespace Whiskerly.Engine;

/// <summary>What a texture shows for coordinates outside 0 to 1.</summary>
public enum TextureWrapMode
{
    Clamp,
    Repeat,
}
