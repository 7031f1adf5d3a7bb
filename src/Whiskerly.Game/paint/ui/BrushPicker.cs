using System.Collections;
using Fernquist.Game.Audio;
using Whiskerly.Engine;

namespace Fernquist.Paint.UI;

/// <summary>
/// A brush of the brush panel: its toggle announces its brush on <see cref="OnBrushChanged"/> whenever it changes
/// (a switch announces the old brush, then the new one; the last wins). The first brush of the panel is the default:
/// it announces itself one frame end after the start. Pressed, it answers with its click sound, as the colours do.
/// </summary>
public sealed class BrushPicker : PickerBase
{
    public static event Action<Brush> OnBrushChanged
    {
        add => OnBrushChangedHandlers.Value += value;
        remove => OnBrushChangedHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<Brush>?> OnBrushChangedHandlers = new();

    public Brush? brush;
    public Image? img;
    public AudioClip? clickSound;

    protected override void Start() => StartRoutine(AnnounceDefault());

    public override void HandleOnTogglePointerDown()
    {
        if (clickSound is not null) AudioSystem.Instance?.PlayUI(clickSound);
    }

    public override void OnToogleValueChanged(bool state)
    {
        if (brush is not null) OnBrushChangedHandlers.Value?.Invoke(brush);
    }

    private IEnumerator AnnounceDefault()
    {
        if (Transform.GetSiblingIndex() != 0) yield break;
        if (GetToggle is { } toggle) GetGroup?.NotifyToggleOn(toggle);
        yield return new WaitForEndOfFrame();
        OnToogleValueChanged(true);
    }
}
