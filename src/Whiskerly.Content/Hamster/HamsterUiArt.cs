using SkiaSharp;
using Whiskerly.Engine;

namespace Whiskerly.Content.Hamster;

/// <summary>
/// The interface pictures of the hamster's food (assets/ui/hamster/*.svg): the marble, the tracker's jar, the tummy's
/// seed and its warning, the gift box and its lid, and the pictures of a meal and of a thing to wear that stand for
/// items not drawn yet. Each is drawn once per run.
/// </summary>
public static class HamsterUiArt
{
    public const string MARBLE = "Ui/Hamster/Marble";
    public const string JAR = "Ui/Hamster/Jar";
    public const string SEED = "Ui/Hamster/Seed";
    public const string WARNING = "Ui/Hamster/Warning";
    public const string GIFT_BOX = "Ui/Hamster/GiftBox";
    public const string GIFT_LID = "Ui/Hamster/GiftLid";
    public const string MEAL = "Ui/Hamster/Meal";
    public const string WEARABLE = "Ui/Hamster/Wearable";

    // Icons are drawn on a 100-unit box and shown up to about 240 pixels tall at the reference size.
    private const float IconPixelsPerUnit = 2.4f;
    private const float GiftPixelsPerUnit = 2f;

    public static void Register()
    {
        Icon(MARBLE, "marble.svg", "marble");
        Icon(JAR, "jar.svg", "jar");
        Icon(SEED, "seed.svg", "seed");
        Icon(WARNING, "warning.svg", "warning");
        Icon(MEAL, "meal.svg", "meal");
        Icon(WEARABLE, "wearable.svg", "wearable");
        Icon(GIFT_BOX, "gift.svg", "box", GiftPixelsPerUnit);
        Icon(GIFT_LID, "gift.svg", "lid", GiftPixelsPerUnit);
    }

    public static Sprite? Load(string path) => Resources.Load<Sprite>(path);

    private static void Icon(string path, string file, string group, float pixelsPerUnit = IconPixelsPerUnit) =>
        Resources.Register(path, () => Draw(file, group, pixelsPerUnit));

    /// <summary>One group of a file as a picture cropped to what it covers; a clear picture (after the loader's error line) when the file cannot be read.</summary>
    private static Sprite Draw(string file, string group, float pixelsPerUnit)
    {
        using var art = SvgFigure.Load("ui/hamster/" + file, unitsPerWorldUnit: 100, pixelsPerUnit);
        if (art is null || !art.Has(group)) return Sprite.Create(Texture2D.Clear);
        var bounds = art.BoundsOf(group);
        return art.Picture(group, bounds, new SKPoint(bounds.MidX, bounds.MidY));
    }
}
