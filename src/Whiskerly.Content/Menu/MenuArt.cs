using Whiskerly.Engine;

namespace Whiskerly.Content.Menu;

/// <summary>
/// The menu's pictures (assets/ui/menu/): a soft garden landscape that runs behind all three pages (so a page change
/// is a walk along it), the hamster's cosy corner, waiting for the hamster, and the garden behind a figure repainted
/// from the sticker collection.
/// </summary>
public static class MenuArt
{
    /// <summary>
    /// Half the canvas units of the three pages at 16:9 (5760×1080; soft shapes take the doubling well), and meadow at
    /// both sides for pages as wide as 24:10, so a wide window loses nothing of the sky.
    /// </summary>
    public const int BackdropWidth = 3900;
    public const int BackdropHeight = 540;

    public const int CornerWidth = 1100;
    public const int CornerHeight = 620;

    private const int StageWidth = 1280;
    private const int StageHeight = 720;

    public static Sprite Backdrop() => Sprite.Create(SvgPicture.Load("ui/menu/backdrop.svg", BackdropWidth, BackdropHeight));

    /// <summary>The hamster's corner on the meadow: its little house, a bed of straw, a food bowl and a water bottle.</summary>
    public static Sprite HamsterCorner() => Sprite.Create(SvgPicture.Load("ui/menu/hamster-corner.svg", CornerWidth, CornerHeight));

    /// <summary>The garden behind a figure repainted from the sticker collection: sky, a hill and soft meadow, 16:9.</summary>
    public static Texture2D Stage() => SvgPicture.Load("ui/menu/stage.svg", StageWidth, StageHeight);
}
