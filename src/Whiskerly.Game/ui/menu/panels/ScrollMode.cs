namespace Fernquist.Game.Menu.Panels;

/// <summary>The axis along which a panel's frames lie.</summary>
public enum ScrollMode
{
    HORIZONTAL = 0,
    VERTICAL = 1,
}
