using System.Numerics;
using SkiaSharp;
using Whiskerly.Engine;

namespace Whiskerly.Content.Scenes;

/// <summary>
/// The trailer's colouring page (assets/trailer/snail-page.svg): a snail on a leaf under the sun, blank at first,
/// and the brush (assets/trailer/brush.svg) that paints it. Each element is a picture that steps through its paint
/// as the brush sweeps over it, under its outline; the snail and the sun are joints of their own, so that they can
/// come alive once painted.
/// </summary>
internal sealed class TrailerPage
{
    public const string FILE = "trailer/snail-page.svg";
    public const string BRUSH_FILE = "trailer/brush.svg";

    public const string PAGE = "Page";
    public const string SNAIL = "Page/Snail";
    public const string SNAIL_EYES = "Page/Snail/Eyes";
    public const string SNAIL_EYES_CLOSED = "Page/Snail/EyesClosed";
    public const string SUN = "Page/Sun";
    public const string BRUSH = "Page/Brush";
    public const string BRUSH_TIP = "Page/Brush/Tip";
    public const string SPARKLES = "Page/Snail/Sparkles";

    private const float UnitsPerWorldUnit = 100;
    private const float BrushUnitsPerWorldUnit = 150;

    // The paint moves in this many steps over an element; the pictures on the way are drawn at half the sharpness,
    // which the moving brush and the sharp outline over them hide.
    private const int PaintSteps = 18;
    private const float StepSharpness = 0.5f;

    private static readonly SKPoint PageMiddle = new(494, 344);
    private static readonly SKPoint SnailFoot = new(520, 574);
    private static readonly SKPoint SunMiddle = new(836, 150);
    private static readonly SKPoint SnailMiddle = new(520, 420);
    private static readonly SKPoint BrushTipPoint = new(36, 364);
    private static readonly SKColor Blank = SKColor.Parse("#FFFDF8");

    // Sorting orders, back to front: the page, each element's paint under its outline, the snail's face, the brush.
    private const int PageOrder = 0;
    private const int BrushOrder = 50;

    private TrailerPage(GameObject root, List<PaintedElement> elements)
    {
        Root = root;
        Elements = elements;
    }

    public GameObject Root { get; }

    /// <summary>In painting order.</summary>
    public IReadOnlyList<PaintedElement> Elements { get; }

    /// <summary>The topmost sorting order the page uses.</summary>
    public const int TopSortingOrder = BrushOrder + 1;

    /// <summary>
    /// One element the brush paints: the path of its paint picture below the page's parent, the pictures from blank
    /// (first) to painted (last), where the brush tip goes on the way (in the page's space), and the colour.
    /// </summary>
    public sealed record PaintedElement(string Path, Sprite[] Steps, Vector3[] Tip, Color Paint);

    /// <summary>The page under <paramref name="parent"/>, its middle at <paramref name="at"/>; null when its art is missing.</summary>
    public static TrailerPage? Build(Transform parent, Vector3 at)
    {
        using var art = SvgFigure.Load(FILE, UnitsPerWorldUnit);
        using var brushArt = SvgFigure.Load(BRUSH_FILE, BrushUnitsPerWorldUnit);
        if (art is null || brushArt is null) return null;

        var page = new GameObject("Page");
        page.Transform.SetParent(parent, worldPositionStays: false);
        page.Transform.LocalPosition = at;
        var sheet = page.AddComponent<SpriteRenderer>();
        sheet.Sprite = art.Picture("page", art.BoundsOf("page"), PageMiddle);
        sheet.SortingOrder = PageOrder;

        var elements = new List<PaintedElement>();
        var pageTransform = page.Transform;
        elements.Add(AddElement(art, pageTransform, PageMiddle, PAGE, "Leaf", "leaf", 10, "#A5D66F"));

        var snail = art.PartObject("Snail", pageTransform, PageMiddle, SnailFoot).Transform;
        elements.Add(AddElement(art, snail, SnailFoot, SNAIL, "Body", "snail-body", 20, "#FFD36E"));
        elements.Add(AddElement(art, snail, SnailFoot, SNAIL, "Shell", "snail-shell", 30, "#C39BD3"));
        art.AddPart("Face", snail, SnailFoot, "snail-face", 32);
        art.AddPart("Eyes", snail, SnailFoot, "snail-eyes", 33);
        art.AddPart("EyesClosed", snail, SnailFoot, "snail-eyes-closed", 33)?.GameObject.SetActive(false);
        AddSparkles(art, snail);

        elements.Add(AddElement(art, pageTransform, PageMiddle, PAGE, "Sun", "sun", 40, "#FDD835", SunMiddle));
        AddBrush(brushArt, pageTransform);
        return new TrailerPage(page, elements);
    }

    /// <summary>
    /// An element's object under its parent, at <paramref name="at"/> (the middle of its area unless given): its
    /// paint steps (blank to painted) and, over them, its outline.
    /// </summary>
    private static PaintedElement AddElement(SvgFigure art, Transform parent, SKPoint parentPoint, string parentPath,
        string name, string id, int sortingOrder, string paintHex, SKPoint? at = null)
    {
        var paint = Color.FromHex(paintHex);
        using var region = art.RegionOf(id + "-fill");
        var bounds = region.Bounds;
        var point = at ?? new SKPoint(bounds.MidX, bounds.MidY);
        var element = art.PartObject(name, parent, parentPoint, point).Transform;

        using var sweep = new BrushSweep(bounds);
        var colour = SkiaColor(paint);
        var steps = new Sprite[PaintSteps + 1];
        var tip = new Vector3[PaintSteps + 1];
        for (var step = 0; step <= PaintSteps; step++)
        {
            var progress = step / (float)PaintSteps;
            var sharpness = step is 0 || step == PaintSteps ? 1 : StepSharpness;
            steps[step] = art.Draw($"{id}-{step}", bounds, point,
                canvas => sweep.Draw(canvas, region, Blank, colour, progress), sharpness);
            // The page does not move while it is painted: the page's own space serves for the brush.
            tip[step] = art.Offset(sweep.PointAt(progress), PageMiddle);
        }
        Layer(element, "Paint", steps[0], sortingOrder);
        Layer(element, "Outline", art.Picture(id + "-outline", art.BoundsOf(id + "-outline"), point), sortingOrder + 1);
        return new PaintedElement($"{parentPath}/{name}/Paint", steps, tip, paint);
    }

    private static void Layer(Transform element, string name, Sprite sprite, int sortingOrder)
    {
        var layer = new GameObject(name);
        layer.Transform.SetParent(element, worldPositionStays: false);
        var renderer = layer.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = sortingOrder;
    }

    /// <summary>Praise for the finished snail, born over its shell and body.</summary>
    private static void AddSparkles(SvgFigure art, Transform snail)
    {
        if (Resources.Load<GameObject>(Effects.EffectTemplates.PRAISE_SPARKLES) is not { } template) return;
        var sparkles = EngineObject.Instantiate(template, snail);
        sparkles.Name = "Sparkles";
        sparkles.Transform.LocalPosition = art.Offset(SnailMiddle, SnailFoot);
        foreach (var system in sparkles.GetComponentsInChildren<ParticleSystem>()) system.Shape.Radius = 1.6f;
    }

    /// <summary>The brush, its tip on its object's place, waiting out of sight to the right.</summary>
    private static void AddBrush(SvgFigure brushArt, Transform page)
    {
        var brush = new GameObject("Brush");
        brush.Transform.SetParent(page, worldPositionStays: false);
        brush.Transform.LocalPosition = new Vector3(20, 0, 0);
        brushArt.AddPart("Tip", brush.Transform, BrushTipPoint, "brush-tip", BrushOrder, BrushTipPoint);
        brushArt.AddPart("Handle", brush.Transform, BrushTipPoint, "brush-handle", BrushOrder + 1, BrushTipPoint);
    }

    private static SKColor SkiaColor(Color color)
    {
        Color32 c = color;
        return new SKColor(c.R, c.G, c.B, c.A);
    }
}
