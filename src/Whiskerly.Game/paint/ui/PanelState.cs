namespace Fernquist.Paint.UI;

/// <summary>Where a tool panel is: out of sight (outside the drawing time), showing its tool button, or open.</summary>
public enum PanelState
{
    HIDDEN = 0,
    COLLAPSED = 1,
    EXPANDED = 2,
}
