using Whiskerly.Engine;

namespace Fernquist.Game.UI.Menu;

/// <summary>How a settings switch looks in one of its two states.</summary>
public struct MenuToggleParameters
{
    public Color color;
    public Sprite? icon;

    public MenuToggleParameters(Color color, Sprite? icon)
    {
        this.color = color;
        this.icon = icon;
    }
}
