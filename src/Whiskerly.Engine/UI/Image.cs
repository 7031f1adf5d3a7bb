/*
 * Turns an element's rectangle into textured quads for the canvas. PopulateQuads either hands a
 * sliced sprite to AddSlices, which emits up to nine quads, or builds a single quad that is fitted
 * to the picture's proportions and then cut to the fill amount. Positions are in the element's own
 * space, while picture coordinates are fractions of the whole texture returned by MainTexture.
 * Setters pass their backing field by reference to CanvasChange.SetLook.
 */
using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// A picture (a <see cref="Sprite"/>) or, without one, a plain rectangle of its <see cref="Graphic.Color"/>, drawn in
/// its element's rectangle. A sliced image stretches its picture between the sprite's borders (see
/// <see cref="ImageType.Sliced"/>). A filled image shows only <see cref="FillAmount"/> of it, growing from
/// <see cref="FillOrigin"/> (0: the left or bottom, 1: the right or top) along <see cref="FillMethod"/>.
/// </summary>
public class Image : Graphic
{
    private float _fillAmount = 1f;
    private Sprite? _sprite;
    private ImageType _type = ImageType.Simple;
    private FillMethod _fillMethod = FillMethod.Horizontal;
    private int _fillOrigin;
    private float _pixelsPerUnitMultiplier = 1f;
    private bool _preserveAspect;

    public Sprite? Sprite
    {
        get => _sprite;
        set => CanvasChange.SetLook(this, ref _sprite, value);
    }

    public ImageType Type
    {
        get => _type;
        set => CanvasChange.SetLook(this, ref _type, value);
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set => CanvasChange.SetLook(this, ref _fillMethod, value);
    }

    public int FillOrigin
    {
        get => _fillOrigin;
        set => CanvasChange.SetLook(this, ref _fillOrigin, value);
    }

    /// <summary>0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        // Clamped before it is stored, so Cut never moves an edge beyond the opposite one.
        set => CanvasChange.SetLook(this, ref _fillAmount, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Picture pixels per canvas unit of a sliced image's borders: 2 for a picture drawn at twice the size.</summary>
    public float PixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        set => CanvasChange.SetLook(this, ref _pixelsPerUnitMultiplier, value);
    }

    /// <summary>Keep the picture's proportions: it is fitted inside the rectangle, centred.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => CanvasChange.SetLook(this, ref _preserveAspect, value);
    }

    /// <summary>
    /// Without a sprite the white texture stands in, and the full 0 to 1 picture range set in
    /// PopulateQuads covers it.
    /// </summary>
    internal override Texture MainTexture => Sprite?.Texture ?? Texture2D.White;

    internal override void PopulateQuads(GraphicQuads quads)
    {
        var rect = RectTransform.Rect;
        var (min, max) = (rect.Min, rect.Max);
        var (uvMin, uvMax) = (Vector2.Zero, Vector2.One);
        // Slicing needs a sprite for its borders; without one the image falls through to a plain
        // rectangle. Sliced images ignore PreserveAspect and the fill settings.
        if (Type == ImageType.Sliced && Sprite is { } sliced)
        {
            AddSlices(quads, rect, sliced);
            return;
        }
        if (Sprite is { } sprite)
        {
            // A sprite may be part of a larger texture: one spanning pixels 64 to 96 of a width of
            // 128 gets u from 0.5 to 0.75.
            var size = new Vector2(sprite.Texture.Width, sprite.Texture.Height);
            uvMin = sprite.Rect.Min / size;
            uvMax = sprite.Rect.Max / size;
            // Fitting comes before the fill cut, so the fill amount measures the visible picture
            // and not the whole rectangle. Fit divides by the picture's size, hence the check for
            // zero.
            if (PreserveAspect && sprite.Rect.Width > 0 && sprite.Rect.Height > 0) (min, max) = Fit(rect, sprite.Rect.Size);
        }
        if (Type == ImageType.Filled)
        {
            if (_fillAmount <= 0) return;
            // Any origin other than 0 counts as the far end.
            var axis = FillMethod == FillMethod.Horizontal ? 0 : 1;
            (min, max, uvMin, uvMax) = Cut(min, max, uvMin, uvMax, axis, FillOrigin != 0, _fillAmount);
        }
        // A rectangle with no width or height, or a negative one, draws nothing.
        if (max.X > min.X && max.Y > min.Y) quads.Add(min, max, uvMin, uvMax);
    }

    /// <summary>
    /// Lays a grid of four x and four y lines over the rectangle and a matching grid over the
    /// picture, then pairs their cells.
    /// </summary>
    private void AddSlices(GraphicQuads quads, Rect rect, Sprite sprite)
    {
        var texture = new Vector2(sprite.Texture.Width, sprite.Texture.Height);
        var border = sprite.Border;
        var (left, bottom, right, top) = (border.X, border.Y, border.Z, border.W);
        // A multiplier of zero or less counts as 1, which keeps the divisions below valid.
        var perUnit = PixelsPerUnitMultiplier > 0 ? PixelsPerUnitMultiplier : 1f;
        // Each axis shrinks on its own. Borders of 20 and 20 in a width of 30 scale by 0.75 to 15
        // each, leaving no middle column.
        var shrinkX = Shrink(rect.Width, (left + right) / perUnit);
        var shrinkY = Shrink(rect.Height, (bottom + top) / perUnit);
        var (min, max) = (rect.Min, rect.Max);
        ReadOnlySpan<float> xs = [min.X, min.X + left / perUnit * shrinkX, max.X - right / perUnit * shrinkX, max.X];
        ReadOnlySpan<float> ys = [min.Y, min.Y + bottom / perUnit * shrinkY, max.Y - top / perUnit * shrinkY, max.Y];
        var picture = sprite.Rect;
        // These stay in picture pixels, without multiplier or shrink: a shrunken corner still
        // shows its whole picture, only smaller.
        ReadOnlySpan<float> us = [picture.X, picture.X + left, picture.Max.X - right, picture.Max.X];
        ReadOnlySpan<float> vs = [picture.Y, picture.Y + bottom, picture.Max.Y - top, picture.Max.Y];
        for (var row = 0; row < 3; row++)
        for (var column = 0; column < 3; column++)
        {
            // Skips cells without area, such as those of a zero border or a middle squeezed out by
            // shrinking.
            if (xs[column + 1] <= xs[column] || ys[row + 1] <= ys[row]) continue;
            quads.Add(new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]),
                new Vector2(us[column], vs[row]) / texture, new Vector2(us[column + 1], vs[row + 1]) / texture);
        }
    }

    /// <summary>
    /// Equal or smaller borders keep their size; a negative length counts as 0, so the borders
    /// vanish.
    /// </summary>
    private static float Shrink(float length, float borders) => borders > length && borders > 0 ? Math.Max(0, length) / borders : 1f;

    /// <summary>
    /// The tighter axis sets the scale: a 50 by 50 picture in a 200 by 100 rectangle doubles to 100
    /// by 100, with 50 free on either side.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Fit(Rect rect, Vector2 picture)
    {
        var scale = MathF.Min(rect.Width / picture.X, rect.Height / picture.Y);
        var size = picture * scale;
        var min = rect.Center - size / 2;
        return (min, min + size);
    }

    /// <summary>
    /// Cuts position and picture coordinates by the same fraction, so the picture is revealed and
    /// not squashed. At 0.25, a quad from 0 to 200 with u from 0 to 1 keeps 0 to 50 and u 0 to
    /// 0.25; from the end it keeps 150 to 200 and u 0.75 to 1.
    /// </summary>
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
