/*
 * Shows the hunger system's progress as a bar, a fill colour and a word while the component is
 * enabled. Progress events and the first read in OnEnable go through HandleOnProgressUpdate, which
 * keeps the value so that a locale change can replay it.
 */
using Fernquist.Game.Hamster;
using Locale;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.Menu;

/// <summary>How full the hamster is, on a bar in the menu, with a word that says whether it is hungry.</summary>
public sealed class HungerMenuSlider : Behaviour
{
    public const string HUNGER_INFO_FULL = "HUNGER_INFO_FULL";
    public const string HUNGER_INFO_HUNGRY = "HUNGER_INFO_HUNGRY";

    public Text? infoText;
    public Slider? slider;
    public Color fullColor = Color.White;
    public Color hungryColor = Color.White;
    public Image? fill;

    [NonSerialized] private float _value;

    protected override void OnEnable()
    {
        HungerSystem.OnProgressUpdate += HandleOnProgressUpdate;
        LocaleManager.OnLocaleHasChanged += HandleOnLocaleHasChanged;
        // Without a hunger system the hamster counts as full (1).
        HandleOnProgressUpdate(HungerSystem.Instance?.GetHungerProgress ?? 1f);
    }

    protected override void OnDisable()
    {
        HungerSystem.OnProgressUpdate -= HandleOnProgressUpdate;
        LocaleManager.OnLocaleHasChanged -= HandleOnLocaleHasChanged;
    }

    private void HandleOnProgressUpdate(float value)
    {
        _value = value;
        if (slider is not null) slider.Value = value;
        // Hungry begins only at 0 or below: at 0.01 the bar is nearly empty, yet colour and word
        // still say full.
        if (fill is not null) fill.Color = value <= 0f ? hungryColor : fullColor;
        if (infoText is not null) infoText.Value = LocaleManager.GetLocaleText(value <= 0f ? HUNGER_INFO_HUNGRY : HUNGER_INFO_FULL);
    }

    private void HandleOnLocaleHasChanged() => HandleOnProgressUpdate(_value);
}
