namespace Whiskerly.Engine;

/// <summary>One upload of a picture to the graphics card: the whole picture or only a changed rectangle.</summary>
public readonly record struct TextureUpload(Texture2D Texture, RectInt Area)
{
    public bool IsWhole => Area == new RectInt(0, 0, Texture.Width, Texture.Height);
}
