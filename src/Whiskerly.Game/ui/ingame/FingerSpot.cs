using System.Numerics;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.IngameUI;

/// <summary>
/// Where on its control the pointing finger points instead of the middle, and whether the hand comes from above:
/// so that the hand leaves the control's word in view.
/// </summary>
public sealed class FingerSpot : Behaviour
{
    /// <summary>The point as a share of the control's box, from its bottom-left corner.</summary>
    public Vector2 point = new(0.5f, 0.5f);
    public bool isFromAbove;

    public Vector2 ScreenPointOn(RectTransform control)
    {
        var box = control.ScreenRect;
        return box.Min + box.Size * point;
    }
}
