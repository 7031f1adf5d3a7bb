namespace Whiskerly.Content.Animations;

/// <summary>The side of the screen a panel comes in from or leaves by.</summary>
public enum ScreenEdge
{
    Left,
    Right,
    Top,
    Bottom,
}
