using Whiskerly.Engine;

namespace Fernquist.Game.UI.Menu;

/// <summary>One star of a sheet button: its golden picture shows when the star is earned.</summary>
public sealed class SheetButtonStar : Behaviour
{
    public Image? activeStar;

    public void Assign(bool active)
    {
        if (activeStar is not null) activeStar.Enabled = active;
    }
}
