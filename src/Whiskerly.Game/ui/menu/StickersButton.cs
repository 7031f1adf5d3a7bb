/*
 * Shows the count of unrevealed stickers on a badge and clears it when the menu button beside it
 * is clicked. The count lives in StickersPanel, not here.
 */
using Fernquist.Game.Menu.Panels;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.Menu;

/// <summary>The way to the sticker collection, with a badge counting the stickers earned since it was last opened.</summary>
public sealed class StickersButton : Behaviour
{
    public Text? counterText;
    public GameObject? counter;

    [NonSerialized] private MenuButton? _menuButton;

    public MenuButton? GetMenuButton => IsAlive(_menuButton) ? _menuButton : _menuButton = GetComponent<MenuButton>();

    protected override void OnEnable() => GetMenuButton?.OnButtonClickEvent.AddListener(HandleOnClick);

    /// <summary>
    /// Uses the field, not the property, so that disabling never starts a component search.
    /// </summary>
    protected override void OnDisable() => _menuButton?.OnButtonClickEvent.RemoveListener(HandleOnClick);

    protected override void Start()
    {
        // Read once at start: stickers earned later do not change a badge already shown.
        var count = StickersPanel.NotRevealedCount;
        counter?.SetActive(count > 0);
        if (counterText is not null) counterText.Value = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void HandleOnClick()
    {
        StickersPanel.NotRevealedCount = 0;
        counter?.SetActive(false);
    }
}
