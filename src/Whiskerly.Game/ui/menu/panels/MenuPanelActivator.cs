using Whiskerly.Engine;

namespace Fernquist.Game.Menu.Panels;

/// <summary>
/// Shows and hides the panel on its object: the panel is on while this component is enabled and off while it is
/// disabled (and, with <see cref="deactivateOnStart"/>, off from its creation until it is first enabled).
/// </summary>
public sealed class MenuPanelActivator : Behaviour
{
    public bool deactivateOnStart = true;

    [NonSerialized] private MenuPanel? _menuPanel;

    public MenuPanel? GetMenuPanel => IsAlive(_menuPanel) ? _menuPanel : _menuPanel = GetComponent<MenuPanel>();

    protected override void Awake()
    {
        if (deactivateOnStart) GetMenuPanel?.Deactivate();
    }

    protected override void OnEnable() => GetMenuPanel?.Activate();

    protected override void OnDisable() => GetMenuPanel?.Deactivate();
}
