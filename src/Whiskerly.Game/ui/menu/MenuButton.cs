using Fernquist.Utils.UI;

namespace Fernquist.Game.UI.Menu;

/// <summary>A button of the menu: the common button handling, nothing more (menu buttons derive from it).</summary>
public class MenuButton : ButtonExtensionBase
{
}
