using Whiskerly.Engine;

namespace Whiskerly.Content.PaintingUI;

/// <summary>The faces of tool buttons: warm cream at rest, sunny yellow for the tool in use.</summary>
public static class ToolColors
{
    public static readonly Color Idle = Color.FromHex("#FFF8EC");
    public static readonly Color Selected = Color.FromHex("#FFD36E");
}
