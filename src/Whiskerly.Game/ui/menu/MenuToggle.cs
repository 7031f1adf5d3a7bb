using Fernquist.Game.Audio;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.Menu;

/// <summary>
/// A switch of the settings: its face takes the on or off colour of the global settings and its mark the on or off
/// icon, whenever it changes. A tap on it answers with the click, like every button.
/// </summary>
public class MenuToggle : Behaviour, IPointerClickHandler
{
    public Image? checkmark;

    [NonSerialized] private Toggle? _toggle;

    public Toggle? GetToggle => IsAlive(_toggle) ? _toggle : _toggle = GetComponent<Toggle>();

    protected override void OnEnable() => GetToggle?.ValueChanged.AddListener(HandleOnChanged);

    protected override void OnDisable() => _toggle?.ValueChanged.RemoveListener(HandleOnChanged);

    public virtual void HandleOnChanged(bool isOn)
    {
        if (Global.GetGlobalSettings is not { } settings) return;
        var look = isOn ? settings.MenuToggleOn : settings.MenuToggleOff;
        if (GetToggle?.TargetGraphic is { } face) face.Color = look.color;
        if (checkmark is not null) checkmark.Sprite = look.icon;
    }

    /// <summary>Shows <paramref name="isOn"/> without it counting as the child's change.</summary>
    protected void Show(bool isOn)
    {
        GetToggle?.SetIsOnWithoutNotify(isOn);
        HandleOnChanged(isOn);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (GetToggle is { } toggle && toggle.IsInteractable()) AudioSystem.Instance?.PlayUI(null);
    }
}
