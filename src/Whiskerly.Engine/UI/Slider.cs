using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> that the child sets by pressing and dragging
/// along the slider's rectangle. It shows the value by stretching <see cref="FillRect"/> from the start and by
/// placing <see cref="HandleRect"/> (both children of the slider, their anchors driven). It follows the pointer from
/// the press on, without waiting for the drag threshold. Every change of the value raises <see cref="ValueChanged"/>.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    /// <summary>Round the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public SceneEvent<float> ValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0 to 1 between the minimum and the maximum.</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0 : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) FollowPointer(eventData.Position);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable() && IsPointerDown) FollowPointer(eventData.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    private void Set(float value, bool notify)
    {
        var clamped = Math.Clamp(value, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
        if (WholeNumbers) clamped = MathF.Round(clamped);
        if (clamped == _value) return;
        _value = clamped;
        ShowValue();
        if (notify) ValueChanged.Invoke(_value);
    }

    private bool IsHorizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private bool IsReversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void FollowPointer(Vector2 screen)
    {
        var track = (HandleRect?.ParentRect ?? FillRect?.ParentRect) ?? RectTransform;
        if (!track.ScreenPointToLocalPoint(screen, out var local)) return;
        var rect = track.Rect;
        var share = IsHorizontal ? (local.X - rect.X) / rect.Width : (local.Y - rect.Y) / rect.Height;
        if (!float.IsFinite(share)) return;
        share = Math.Clamp(share, 0f, 1f);
        NormalizedValue = IsReversed ? 1 - share : share;
    }

    private void ShowValue()
    {
        var share = Math.Clamp(NormalizedValue, 0f, 1f);
        var axis = IsHorizontal ? 0 : 1;
        if (FillRect is { } fill)
        {
            (fill.AnchorMin, fill.AnchorMax) = IsReversed
                ? (WithAxis(Vector2.Zero, axis, 1 - share), Vector2.One)
                : (Vector2.Zero, WithAxis(Vector2.One, axis, share));
        }
        if (HandleRect is { } handle)
        {
            var at = IsReversed ? 1 - share : share;
            handle.AnchorMin = WithAxis(Vector2.Zero, axis, at);
            handle.AnchorMax = WithAxis(Vector2.One, axis, at);
        }
    }

    private static Vector2 WithAxis(Vector2 vector, int axis, float value) =>
        axis == 0 ? vector with { X = value } : vector with { Y = value };
}
