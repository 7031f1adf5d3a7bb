/*
 * While enabled, passes clicks of its object's menu button on as the static request to open the
 * clear mode.
 */
using Fernquist.Game.UI.Menu;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.HamsterManagementUI;

/// <summary>The button of the care page that opens the clear mode.</summary>
public sealed class ClearModeButton : Behaviour
{
    [NonSerialized] private MenuButton? _button;

    private MenuButton? GetMenuButton => IsAlive(_button) ? _button : _button = GetComponent<MenuButton>();

    protected override void OnEnable() => GetMenuButton?.OnButtonClickEvent.AddListener(ClearModeCanvas.RaiseOpenItemClearMode);

    /// <summary>
    /// Uses the cached field without a new lookup: if enabling found no button, nothing was
    /// subscribed.
    /// </summary>
    protected override void OnDisable() => _button?.OnButtonClickEvent.RemoveListener(ClearModeCanvas.RaiseOpenItemClearMode);
}
