namespace Fernquist.Game.UI.PopUps;

/// <summary>The one-slot register of the pop-up on screen: the last one shown and not hidden since.</summary>
public static class PopUpManager
{
    public static PopUp? activePopUp;
}
