using Whiskerly.Engine;

namespace Fernquist.Paint.UI;

/// <summary>
/// The brush size slider: dragging changes nothing until the child lets go; then the whole size is stored in the
/// global settings (it carries over to the next sheet for the rest of the run) and announced on
/// <see cref="OnBrushSizeChanged"/>.
/// </summary>
public sealed class BrushSizeSlider : Slider
{
    public static event Action<int> OnBrushSizeChanged
    {
        add => OnBrushSizeChangedHandlers.Value += value;
        remove => OnBrushSizeChangedHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<int>?> OnBrushSizeChangedHandlers = new();

    public static void RaiseBrushSizeChanged(int size) => OnBrushSizeChangedHandlers.Value?.Invoke(size);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Global.GetGlobalSettings is { } settings) Value = settings.BrushSize;
        Apply();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        LetGo();
    }

    /// <summary>
    /// One whole size up or down, within the slider's range, as a short drag and a let-go would (the keys). It works
    /// with the drawer closed too: the knob is where the size is when the drawer opens.
    /// </summary>
    public void Step(int sizes)
    {
        if (!Interactable) return;
        Value += sizes;
        LetGo();
    }

    private void LetGo()
    {
        Apply();
        if (Global.GetGlobalSettings is { } settings) OnBrushSizeChangedHandlers.Value?.Invoke(settings.BrushSize);
    }

    public void Apply()
    {
        if (Global.GetGlobalSettings is { } settings) settings.BrushSize = (int)MathF.Floor(Value);
    }
}
