/*
 * Builds the picture trees for three scene changes, each under a template root stretched over its
 * parent. The pictures are placed from the centre with fixed offsets, and nothing is kept between
 * calls, so each call makes a new tree. Artwork that cannot be loaded is checked for, and the
 * method still returns a root.
 */
using System.Numerics;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Loading;

/// <summary>Pictures shown on the loader's paper while a scene changes.</summary>
public static class Splashes
{
    public const string PAINTING = "Splash/Painting";
    public const string TRAILER = "Splash/Trailer";
    public const string HAMSTER = "Splash/Hamster";

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>A brush over a page: a picture is on its way.</summary>
    public static GameObject Painting()
    {
        var root = GameObject.CreateTemplate("PaintingSplash");
        var rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        UiParts.Picture("Picture", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 320), GameIcons.ContinuePainting());
        return root;
    }

    /// <summary>A brush dipped in purple over three dabs of paint: the trailer is on its way.</summary>
    public static GameObject Trailer()
    {
        var root = Root("TrailerSplash");
        (string Colour, Vector2 At, float Size)[] dabs =
            [("splash-yellow", new(-150, -40), 150), ("splash-green", new(-10, -90), 130), ("splash-paint", new(130, -30), 150)];
        foreach (var (colour, at, size) in dabs)
            UiParts.Picture("Dab", root.Transform, Middle, at, new Vector2(size, size), ToolIcons.Swatch()).Color = UiPalette.Named(colour);
        using var brush = SvgFigure.Load(Scenes.TrailerPage.BRUSH_FILE, 1);
        // Without the brush file the splash is still complete enough to return: the root with its
        // three dabs.
        if (brush is null) return root;
        var area = brush.BoundsOf("brush-handle");
        // The width is fixed at 300 and the height follows the handle's proportions, so a handle
        // area 60 wide and 90 high gives 300 by 450.
        var picture = new Vector2(300, 300 * area.Height / area.Width);
        // Cut with the handle's area, not its own bounds, so that tip and handle share one frame,
        // size and position and meet exactly. Being a separate picture lets the tip alone take the
        // paint colour.
        var tip = UiParts.Picture("BrushTip", root.Transform, Middle, new Vector2(40, 60), picture, brush.Picture("brush-tip", area, default));
        tip.Color = UiPalette.Named("splash-paint");
        UiParts.Picture("Brush", root.Transform, Middle, new Vector2(40, 60), picture, brush.Picture("brush-handle", area, default));
        return root;
    }

    /// <summary>The hamster's face: on the way to its home, the menu.</summary>
    public static GameObject Hamster()
    {
        var root = Root("HamsterSplash");
        var portrait = Resources.Load<Sprite>(HamsterArt.PORTRAIT);
        // A missing portrait gets a 340 by 300 box; otherwise a 200 by 100 portrait becomes 340 by
        // 170.
        var size = portrait is null ? new Vector2(340, 300) : new Vector2(340, 340 * portrait.Rect.Height / portrait.Rect.Width);
        UiParts.Picture("Hamster", root.Transform, Middle, Vector2.Zero, size, portrait);
        return root;
    }

    private static GameObject Root(string name)
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<RectTransform>().Stretch();
        return root;
    }
}
