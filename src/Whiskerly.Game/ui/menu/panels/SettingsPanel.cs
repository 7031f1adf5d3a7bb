using Whiskerly.Engine;

namespace Fernquist.Game.Menu.Panels;

/// <summary>
/// The settings: the switches appear a moment after the panel opens, each showing its stored setting anew (the
/// content is switched on again on every opening, so a switch flipped without a parent's answer shows the truth).
/// </summary>
public sealed class SettingsPanel : MenuPanel
{
    private const float POPULATE_DELAY = 0.8f;

    /// <summary>The switches, on while the panel is populated.</summary>
    public GameObject? canvasContent;

    public void OpenPanel()
    {
        StartRoutine(Clear(0));
        StartRoutine(Populate(POPULATE_DELAY));
    }

    protected override void PopulatePanel() => canvasContent?.SetActive(true);

    protected override void ClearPanel() => canvasContent?.SetActive(false);
}
