using Whiskerly.Engine;

namespace Fernquist.Game.UI.PopUps;

/// <summary>
/// The one-slot register of the pop-up on screen: the last one shown and not hidden since. A pop-up that went with
/// its scene (the sheet's end pop-up when the menu loads) no longer counts, and every run starts empty.
/// </summary>
public static class PopUpManager
{
    private static readonly RunLocal<PopUp?> _registered = new();

    public static PopUp? activePopUp
    {
        get => _registered.Value is { } popUp && EngineObject.IsAlive(popUp) ? popUp : null;
        set => _registered.Value = value;
    }
}
