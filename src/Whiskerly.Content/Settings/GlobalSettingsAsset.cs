using Fernquist.Game.UI.Menu;
using Fernquist.Paint;
using Whiskerly.Content.Menu;
using Whiskerly.Content.Audio;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Content.PopUps;
using Whiskerly.Engine;

namespace Whiskerly.Content.Settings;

/// <summary>The shipped global settings.</summary>
public static class GlobalSettingsAsset
{
    /// <summary>
    /// Canvas pixels per world unit. An element fills at most the screen's height when it is painted, about 250 screen
    /// pixels per unit on a 1080p screen (490 for the smallest element): this keeps canvases as sharp as the screen
    /// while a big element's picture stays a few megabytes.
    /// </summary>
    public const int CanvasDensity = 427;

    /// <summary>The unpaintable border of a canvas: 37 pixels, about 0.09 world units.</summary>
    public const int CanvasBorder = 37;

    /// <summary>
    /// A starting brush of about 3% of a big element's width. Stamps are 1024 px pictures and a size step makes them
    /// 1024 ÷ (density × 0.1) ÷ 2 = 12 canvas pixels (0.028 units) wider.
    /// </summary>
    public const int StartingBrushSize = 3;

    public static GlobalSettings Create() => new()
    {
        Density = CanvasDensity,
        CanvasOffset = CanvasBorder,
        BrushSize = StartingBrushSize,
        DefaultClickSound = Resources.Load<AudioClip>(AudioContent.CLICK),
        ButtonSelectedColor = ToolColors.Selected,
        ButtonDeselectedColor = ToolColors.Idle,
        DetailMap = PaperTexture.Grain(),
        ParentalQuestionsContainer = ParentalQuestions.Create(),
        ArrowActiveColor = ToolColors.Selected,
        ArrowInactive = MenuColors.ArrowInactive,
        MenuToggleOn = new MenuToggleParameters(MenuColors.SwitchOn, MenuIcons.SwitchOn()),
        MenuToggleOff = new MenuToggleParameters(MenuColors.SwitchOff, MenuIcons.SwitchOff()),
        StickerButtonLockedIcon = MenuIcons.LockedSticker(),
    };
}
