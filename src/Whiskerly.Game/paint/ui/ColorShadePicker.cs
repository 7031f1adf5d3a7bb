/*
 * Holds one shade, paints it on its image and passes a click on to subscribers with itself as the
 * argument. ColorPicker.ApplyShade, one such subscriber, writes the swapped colour back through
 * ShadeColor, which recolours the image.
 */
using Fernquist.Game.UI.Menu;
using Whiskerly.Engine;

namespace Fernquist.Paint.UI;

/// <summary>A shade button of a colour: tapped, it offers its shade to its colour picker, which swaps the two.</summary>
public sealed class ColorShadePicker : Behaviour
{
    public event Action<ColorShadePicker> OnShadePickedEvent = delegate { };

    public ShadeData _shadeColor = new();

    [NonSerialized] private MenuButton? _menuButton;
    [NonSerialized] private Image? _image;

    public ShadeData ShadeColor
    {
        get => _shadeColor;
        set
        {
            _shadeColor = value;
            if (GetImage is { } image) image.Color = value.visibleColor;
        }
    }

    private MenuButton? GetMenuButton => IsAlive(_menuButton) ? _menuButton : _menuButton = GetComponent<MenuButton>();

    private Image? GetImage => IsAlive(_image) ? _image : _image = GetComponent<Image>();

    protected override void OnEnable()
    {
        GetMenuButton?.OnButtonClickEvent.AddListener(HandleOnClick);
        // Assigning the field to itself runs the setter, so the image takes the stored shade's
        // colour on enable.
        ShadeColor = _shadeColor;
    }

    protected override void OnDisable() => _menuButton?.OnButtonClickEvent.RemoveListener(HandleOnClick);

    public void HandleOnClick() => OnShadePickedEvent(this);
}
