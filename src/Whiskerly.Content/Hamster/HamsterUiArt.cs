using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Hamster;

/// <summary>
/// The interface pictures of the hamster's food, drawn once per run: the icons in assets/ui/icons/hamster/ (the
/// marble, the tracker's jar, the tummy's seed and its warning, the bowl and the bow that stand for food and for
/// things to wear, the star of the favourite packs, the clear mode's hat and its remove badge) and the gift's box and
/// lid in assets/ui/hamster/.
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
    public const string FEATURED = "Ui/Hamster/Featured";
    public const string TAKE_OFF = "Ui/Hamster/TakeOff";
    public const string REMOVE = "Ui/Hamster/Remove";

    // Shown up to about 200 pixels across at the reference size.
    private const int IconSide = 256;

    /// <summary>The gift's pictures, in pixels: the same scale for both, so the lid sits on the box.</summary>
    public static readonly (int Width, int Height) GiftBoxSize = (280, 196);
    public static readonly (int Width, int Height) GiftLidSize = (301, 136);

    public static void Register()
    {
        Icon(MARBLE, "marble");
        Icon(JAR, "jar");
        Icon(SEED, "seed");
        Icon(WARNING, "warning");
        Icon(MEAL, "meal");
        Icon(WEARABLE, "wearable");
        Icon(FEATURED, "featured");
        Icon(TAKE_OFF, "take-off");
        Icon(REMOVE, "remove");
        Resources.Register(GIFT_BOX, () => Sprite.Create(SvgPicture.Load("ui/hamster/gift-box.svg", GiftBoxSize.Width, GiftBoxSize.Height)));
        Resources.Register(GIFT_LID, () => Sprite.Create(SvgPicture.Load("ui/hamster/gift-lid.svg", GiftLidSize.Width, GiftLidSize.Height)));
    }

    public static Sprite? Load(string path) => Resources.Load<Sprite>(path);

    private static void Icon(string path, string name) => Resources.Register(path, () => IconPicture.Load("hamster/" + name, IconSide));
}
