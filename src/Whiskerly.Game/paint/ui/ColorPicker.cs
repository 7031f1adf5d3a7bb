using Fernquist.Game.Audio;
using Whiskerly.Engine;

namespace Fernquist.Paint.UI;

/// <summary>
/// A colour of the palette: a toggle showing its colour pair's visible colour; picking it announces the pair on
/// <see cref="OnColorChanged"/> (the pencil case, the eraser and the drawing sounds listen). Its shade buttons
/// (children) swap their colour with its own and pick it.
/// </summary>
public sealed class ColorPicker : PickerBase
{
    private const float PRESSED_SHADE = 0.8f;

    public static event Action<ShadeData> OnColorChanged
    {
        add => OnColorChangedHandlers.Value += value;
        remove => OnColorChangedHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<ShadeData>?> OnColorChangedHandlers = new();

    public ShadeData shadeColor = new();
    public Image? checkmarkImage;
    public AudioClip? clickSound;

    [NonSerialized] private List<ColorShadePicker>? _shadePickers;

    public bool IsPicked => GetToggle?.IsOn ?? false;

    public IReadOnlyList<ColorShadePicker> ShadePickers => _shadePickers ??= GetComponentsInChildren<ColorShadePicker>(includeInactive: true);

    public static void RaiseColorChanged(ShadeData shade) => OnColorChangedHandlers.Value?.Invoke(shade);

    protected override void Start() => UpdateColors();

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var shade in ShadePickers) shade.OnShadePickedEvent += ApplyShade;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        foreach (var shade in ShadePickers) shade.OnShadePickedEvent -= ApplyShade;
    }

    /// <summary>Switches the toggle on (which picks once more through it) and announces the colour.</summary>
    public void Pick()
    {
        if (GetToggle is { } toggle)
        {
            if (!toggle.IsOn) toggle.IsOn = true;
            GetGroup?.NotifyToggleOn(toggle);
        }
        OnColorChangedHandlers.Value?.Invoke(shadeColor);
    }

    public override void OnToogleValueChanged(bool on)
    {
        Log.Debug($"{Name}: toggled {(on ? "on" : "off")}");
        if (on) Pick();
    }

    public override void HandleOnTogglePointerDown()
    {
        if (clickSound is not null) AudioSystem.Instance?.PlayUI(clickSound);
        if (IsPicked) OnColorChangedHandlers.Value?.Invoke(shadeColor);
    }

    public void ApplyShade(ColorShadePicker shadePicker)
    {
        (shadeColor, shadePicker.ShadeColor) = (shadePicker.ShadeColor, shadeColor);
        UpdateColors();
        Pick();
    }

    public void UpdateColors()
    {
        var visible = shadeColor.visibleColor;
        if (GetToggle is { } toggle)
            toggle.Colors = toggle.Colors with
            {
                NormalColor = visible,
                HighlightedColor = visible,
                DisabledColor = visible,
                PressedColor = visible * PRESSED_SHADE,
            };
        if (checkmarkImage is not null) checkmarkImage.Color = visible * PRESSED_SHADE;
    }
}
