using Whiskerly.Engine;

namespace Fernquist.Game.Menu.Panels;

/// <summary>The menu's switchboard: it fills panels when their page comes into view and knows which page that is.</summary>
public sealed class MenuPanels : Behaviour
{
    public SketchbooksPanel? sketchbooksPanel;
    public SheetsPanel? sheetsPanel;
    public MenuPanelState currentPanelState = MenuPanelState.MENU_PANEL_MAIN;

    public void LoadPanel(MenuPanel panel) => StartRoutine(panel.Populate(0));

    /// <summary>The page now in view, as a <see cref="MenuPanelState"/> number.</summary>
    public void UpdatePanelState(int panelState) => currentPanelState = (MenuPanelState)panelState;
}
