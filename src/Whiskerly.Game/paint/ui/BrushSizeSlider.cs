using Whiskerly.Engine;

namespace Fernquist.Paint.UI;

/// <summary>
/// The brush size slider: dragging changes nothing until the child lets go; then the whole size is stored in the
/// global settings (it carries over to the next sheet for the rest of the run) and announced on
/// <see cref="OnBrushSizeChanged"/>.
/// </summary>
public sealed class BrushSizeSlider : Slider
{
    public static event Action<int> OnBrushSizeChanged = delegate { };

    public static void RaiseBrushSizeChanged(int size) => OnBrushSizeChanged(size);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Global.GetGlobalSettings is { } settings) Value = settings.BrushSize;
        Apply();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        Apply();
        if (Global.GetGlobalSettings is { } settings) OnBrushSizeChanged(settings.BrushSize);
    }

    public void Apply()
    {
        if (Global.GetGlobalSettings is { } settings) settings.BrushSize = (int)MathF.Floor(Value);
    }
}
