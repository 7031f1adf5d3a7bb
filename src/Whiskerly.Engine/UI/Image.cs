using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// A picture (a <see cref="Sprite"/>) or, without one, a plain rectangle of its <see cref="Graphic.Color"/>, drawn in
/// its element's rectangle. A filled image shows only <see cref="FillAmount"/> of it, growing from
/// <see cref="FillOrigin"/> (0: the left or bottom, 1: the right or top) along <see cref="FillMethod"/>.
/// </summary>
public class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public int FillOrigin { get; set; }

    /// <summary>0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keep the picture's proportions: it is fitted inside the rectangle, centred.</summary>
    public bool PreserveAspect { get; set; }

    internal override Texture MainTexture => Sprite?.Texture ?? Texture2D.White;

    internal override void PopulateQuads(GraphicQuads quads)
    {
        var rect = RectTransform.Rect;
        var (min, max) = (rect.Min, rect.Max);
        var (uvMin, uvMax) = (Vector2.Zero, Vector2.One);
        if (Sprite is { } sprite)
        {
            var size = new Vector2(sprite.Texture.Width, sprite.Texture.Height);
            uvMin = sprite.Rect.Min / size;
            uvMax = sprite.Rect.Max / size;
            if (PreserveAspect && sprite.Rect.Width > 0 && sprite.Rect.Height > 0) (min, max) = Fit(rect, sprite.Rect.Size);
        }
        if (Type == ImageType.Filled)
        {
            if (_fillAmount <= 0) return;
            var axis = FillMethod == FillMethod.Horizontal ? 0 : 1;
            (min, max, uvMin, uvMax) = Cut(min, max, uvMin, uvMax, axis, FillOrigin != 0, _fillAmount);
        }
        if (max.X > min.X && max.Y > min.Y) quads.Add(min, max, uvMin, uvMax);
    }

    private static (Vector2 Min, Vector2 Max) Fit(Rect rect, Vector2 picture)
    {
        var scale = MathF.Min(rect.Width / picture.X, rect.Height / picture.Y);
        var size = picture * scale;
        var min = rect.Center - size / 2;
        return (min, min + size);
    }

    private static (Vector2, Vector2, Vector2, Vector2) Cut(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax,
        int axis, bool fromEnd, float amount)
    {
        float Get(Vector2 v) => axis == 0 ? v.X : v.Y;
        Vector2 Set(Vector2 v, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
        if (fromEnd)
        {
            min = Set(min, Get(max) - (Get(max) - Get(min)) * amount);
            uvMin = Set(uvMin, Get(uvMax) - (Get(uvMax) - Get(uvMin)) * amount);
        }
        else
        {
            max = Set(max, Get(min) + (Get(max) - Get(min)) * amount);
            uvMax = Set(uvMax, Get(uvMin) + (Get(uvMax) - Get(uvMin)) * amount);
        }
        return (min, max, uvMin, uvMax);
    }
}
