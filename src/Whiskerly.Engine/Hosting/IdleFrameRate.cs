namespace Whiskerly.Engine;

/// <summary>
/// The frame rate of a screen left alone. While the child touches nothing and the frames change only a little (a
/// breathing button, a blinking hamster, drifting clouds), a window draws at <see cref="FramesPerSecond"/>, which still
/// looks smooth for slow motion and costs half of the game's rate; a touch, or a frame that changes much of the screen
/// (a camera move), brings the full rate back at once.
/// </summary>
public static class IdleFrameRate
{
    public const int FramesPerSecond = 30;

    /// <summary>How long nothing must be touched first.</summary>
    public const float AfterSeconds = 2;

    /// <summary>
    /// The share of the screen a frame may change and still count as standing still: the menu's idle motion changes
    /// about a tenth, a sheet's drifting scenery about a quarter, a camera move all of it.
    /// </summary>
    public const float SmallChange = 0.5f;

    /// <summary>
    /// The rate to draw at: the game's own, or the idle rate when that is lower and the screen is left alone. A game
    /// that asks for no limit (0 or less) gets none.
    /// </summary>
    public static int Choose(int targetFrameRate, float secondsSinceInput, float changedShare)
    {
        var idle = secondsSinceInput >= AfterSeconds && changedShare < SmallChange;
        return idle && targetFrameRate > FramesPerSecond ? FramesPerSecond : targetFrameRate;
    }
}
