using Whiskerly.Engine;

namespace Fernquist.Game.UI.HamsterManagementUI;

/// <summary>Marks a panel over which a dragged item is given back instead of dropped.</summary>
public sealed class DropReturnArea : Behaviour
{
}
