using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// Draws a text in the world: <see cref="FontSize"/> world units high per line box, laid out in a box of
/// <see cref="BoxSize"/> (0 for as large as the text) with <see cref="Alignment"/>, whose matching point sits on the
/// object's position (so a middle-centre text is centred there). Each camera lays it out at its own pixel size, so
/// the letters are drawn from glyphs made for exactly that size.
/// </summary>
public sealed class TextRenderer : Renderer
{
    [NonSerialized]
    private TextBlock? _block;

    [NonSerialized]
    private RecentLayouts? _layouts;

    public string Text { get; set; } = "";

    public Font Font { get; set; } = Font.Default;

    /// <summary>Height of a line box in world units.</summary>
    public float FontSize { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>The box in world units; a width of 0 means no wrapping.</summary>
    public Vector2 BoxSize { get; set; }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    internal override Material DefaultMaterial => World.Current.Rendering.DefaultSpriteMaterial;

    internal override Bounds LocalBounds
    {
        get
        {
            if (_block is not { } block) return new Bounds(Vector3.Zero, new Vector3(BoxSize / 2, 0));
            var unitsPerPixel = FontSize / block.PixelSize;
            var topLeft = TopLeft(block, unitsPerPixel);
            var size = new Vector2(block.BoxWidth, block.BoxHeight) * unitsPerPixel;
            return Bounds.FromMinMax(new Vector3(topLeft.X, topLeft.Y - size.Y, 0), new Vector3(topLeft.X + size.X, topLeft.Y, 0));
        }
    }

    internal override DrawGeometry? GetGeometry(in DrawContext context)
    {
        if (string.IsNullOrEmpty(Text) || FontSize <= 0) return null;
        var scale = Transform.LossyScale.Y;
        var pixelSize = Math.Max(1, (int)MathF.Round(FontSize * scale * context.PixelsPerUnit));
        var unitsPerPixel = FontSize / pixelSize;
        _layouts ??= new RecentLayouts();
        _block = _layouts.Get(new TextLayoutRequest(Text, Font, pixelSize, Pixels(BoxSize.X, unitsPerPixel), Pixels(BoxSize.Y, unitsPerPixel),
            Alignment, LineSpacing));
        return TextGeometry(_block, TopLeft(_block, unitsPerPixel), unitsPerPixel, Color);
    }

    /// <summary>The box's top-left corner when the alignment's point of the box is at the origin.</summary>
    private Vector2 TopLeft(TextBlock block, float unitsPerPixel)
    {
        var row = (int)Alignment / 3;
        var side = (int)Alignment % 3;
        return new Vector2(-side / 2f * block.BoxWidth, row / 2f * block.BoxHeight) * unitsPerPixel;
    }

    private static int Pixels(float units, float unitsPerPixel) => units > 0 ? (int)MathF.Round(units / unitsPerPixel) : 0;
}
