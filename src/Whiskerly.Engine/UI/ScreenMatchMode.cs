namespace Whiskerly.Engine;

/// <summary>How a <see cref="CanvasScaler"/> meets a screen whose shape differs from its reference.</summary>
public enum ScreenMatchMode
{
    /// <summary>The whole reference rectangle fits; the canvas grows along the screen's longer side.</summary>
    Expand,

    /// <summary>Follow the width, the height, or a blend of them (may cut a side off).</summary>
    MatchWidthOrHeight,
}
