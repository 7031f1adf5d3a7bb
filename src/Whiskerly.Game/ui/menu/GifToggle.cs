using Fernquist.Game.GifMakerUtility;

namespace Fernquist.Game.UI.Menu;

/// <summary>Whether a finished sheet may be made into a GIF to share (the GIF maker's stored setting), behind the parental question.</summary>
public sealed class GifToggle : ParentalToggle
{
    protected override bool StoredSetting
    {
        get => GifMaker.IsGifAllowed;
        set => GifMaker.IsGifAllowed = value;
    }
}
