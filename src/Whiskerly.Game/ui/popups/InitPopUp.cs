using Whiskerly.Engine;

namespace Fernquist.Game.UI.PopUps;

/// <summary>Marks the pop-up that greets the first start of the game: the terms for parents.</summary>
public sealed class InitPopUp : Behaviour
{
}
