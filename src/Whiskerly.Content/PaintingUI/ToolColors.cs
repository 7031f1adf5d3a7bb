using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.PaintingUI;

/// <summary>The faces of tool buttons: warm cream at rest, sunny yellow for the tool in use.</summary>
public static class ToolColors
{
    public static readonly Color Idle = UiPalette.Cream;
    public static readonly Color Selected = UiPalette.Butter;
}
