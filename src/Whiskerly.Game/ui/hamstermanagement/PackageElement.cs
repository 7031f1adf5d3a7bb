/*
 * Ties one toggle to one pack. PackagesPanel instantiates and activates the element, then calls
 * Assign, which stores the pack, fills the view and joins the toggle group. Later, switching the
 * toggle on, by a tap or by the panel choosing its first element, sends the stored pack to
 * ItemsPanel.
 */
using System.Collections;
using Fernquist.Game.Audio;
using Fernquist.Game.HamsterManagement.Packages;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.HamsterManagementUI;

/// <summary>
/// One pack of the packages panel: its picture and name on a toggle. The packs pop in one after another; switched on,
/// a pack fills the items tray.
/// </summary>
public sealed class PackageElement : Behaviour, IPointerClickHandler
{
    public const string SHOW_ANIM = "Show";

    public global::Locale.LocaleText? labelText;
    public Image? iconImage;
    public AudioClip? clickSound;

    [NonSerialized] private WearablePackage? _assignedPackage;
    [NonSerialized] private Toggle? _toggle;

    public WearablePackage? AssignedPackage => _assignedPackage;

    public Toggle? GetToggle => IsAlive(_toggle) ? _toggle : _toggle = GetComponent<Toggle>();

    protected override void OnEnable() => GetToggle?.ValueChanged.AddListener(HandleOnValueChanged);

    /// <summary>
    /// Reads the field, not GetToggle, so disabling doesn't start a component lookup.
    /// </summary>
    protected override void OnDisable() => _toggle?.ValueChanged.RemoveListener(HandleOnValueChanged);

    public void Assign(WearablePackage package, ToggleGroup? group, int index)
    {
        _assignedPackage = package;
        if (labelText is not null)
        {
            labelText.key = package.Label;
            labelText.OnKeyChanged();
        }
        if (iconImage is not null) iconImage.Sprite = package.icon;
        if (GetToggle is { } toggle) toggle.Group = group;
        // Float division keeps the stagger: index 0 waits 0.1 s, index 3 waits 0.4 s.
        StartRoutine(ShowLater(index / 10f + 0.1f));
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (clickSound is not null) AudioSystem.Instance?.PlayUI(clickSound);
    }

    private void HandleOnValueChanged(bool isOn)
    {
        // Switching off sends nothing, so moving between packs doesn't close the tray; nor does a
        // toggle without a pack.
        if (isOn && _assignedPackage is { } package) ItemsPanel.SelectPackage(package);
    }

    private IEnumerator ShowLater(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        GetComponent<Animator>()?.SetTrigger(SHOW_ANIM);
    }
}
