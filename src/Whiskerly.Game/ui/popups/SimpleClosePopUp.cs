namespace Fernquist.Game.UI.PopUps;

/// <summary>A pop-up with a close control of its own.</summary>
public class SimpleClosePopUp : PopUp
{
    public virtual void Close() => HidePopUp();
}
