using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// Text in its element's rectangle: <see cref="FontSize"/> canvas units per line box, wrapped at the rectangle's width
/// and placed in it by <see cref="Alignment"/>. It is laid out at the screen's pixel size of the letters, so they stay
/// crisp at every scale. Text does not catch the pointer unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class Text : Graphic
{
    [NonSerialized]
    private TextBlock? _block;

    [NonSerialized]
    private RecentLayouts? _layouts;

    public Text()
    {
        RaycastTarget = false;
    }

    private string _value = "";
    private Font _font = Font.Default;
    private float _fontSize = 36;
    private TextAnchor _alignment = TextAnchor.MiddleCenter;
    private float _lineSpacing = 1.2f;

    public string Value
    {
        get => _value;
        set => CanvasChange.SetLook(this, ref _value, value);
    }

    public Font Font
    {
        get => _font;
        set => CanvasChange.SetLook(this, ref _font, value);
    }

    /// <summary>Height of a line box in canvas units (36 is body text at 1080p).</summary>
    public float FontSize
    {
        get => _fontSize;
        set => CanvasChange.SetLook(this, ref _fontSize, value);
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => CanvasChange.SetLook(this, ref _alignment, value);
    }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => CanvasChange.SetLook(this, ref _lineSpacing, value);
    }

    /// <summary>The text as last laid out (null before its first draw).</summary>
    public TextBlock? Block => _block;

    internal override void PopulateQuads(GraphicQuads quads)
    {
    }

    internal override DrawGeometry? BuildOwnGeometry(float scaleFactor, Color color, Rect? clip)
    {
        if (string.IsNullOrEmpty(Value) || FontSize <= 0) return null;
        var pixelSize = Math.Max(1, (int)MathF.Round(FontSize * scaleFactor * Transform.LossyScale.Y));
        var unitsPerPixel = FontSize / pixelSize;
        var rect = RectTransform.Rect;
        var width = (int)MathF.Round(rect.Width / unitsPerPixel);
        var height = (int)MathF.Round(rect.Height / unitsPerPixel);
        _layouts ??= new RecentLayouts();
        _block = _layouts.Get(new TextLayoutRequest(Value, Font, pixelSize, width, height, Alignment, LineSpacing));
        return TextGeometry(_block, new Vector2(rect.X, rect.Y + rect.Height), unitsPerPixel, color, clip);
    }
}
