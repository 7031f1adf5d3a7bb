namespace Fernquist.Game.UI.Menu;

/// <summary>How deep the child is in the sketchbook pages: home, the sketchbooks, the sheets of one.</summary>
public enum BackStack
{
    MAIN = 0,
    RIGHT = 1,
    SHEETS = 2,
}
