namespace Fernquist.Game.Menu.Panels;

/// <summary>The three pages of the menu side by side: the hamster's corner on the left, home, the sketchbooks on the right.</summary>
public enum MenuPanelState
{
    MENU_PANEL_LEFT = -1,
    MENU_PANEL_MAIN = 0,
    MENU_PANEL_RIGHT = 1,
}
