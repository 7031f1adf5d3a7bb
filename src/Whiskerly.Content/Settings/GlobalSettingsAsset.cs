using Fernquist.Paint;
using Whiskerly.Content.Audio;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Engine;

namespace Whiskerly.Content.Settings;

/// <summary>The shipped global settings.</summary>
public static class GlobalSettingsAsset
{
    /// <summary>
    /// A starting brush of about 4% of an element's width (stamps are 1024 px pictures: at the density of 854 px per
    /// unit a size step is about 6 canvas pixels).
    /// </summary>
    public const int StartingBrushSize = 12;

    public static GlobalSettings Create() => new()
    {
        BrushSize = StartingBrushSize,
        DefaultClickSound = Resources.Load<AudioClip>(AudioContent.CLICK),
        ButtonSelectedColor = ToolColors.Selected,
        ButtonDeselectedColor = ToolColors.Idle,
    };
}
