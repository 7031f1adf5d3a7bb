using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// Sizes its element to what its content asks for (see <see cref="LayoutGroup.PreferredSizeOf"/>) on the axes set
/// to <see cref="FitMode.PreferredSize"/>: the content of a scroll view grows with the buttons put into it. A
/// <see cref="LayoutElement"/> on the element keeps it at least its minimum size, so a few buttons can gather in a
/// content as wide as its window.
/// </summary>
public sealed class ContentSizeFitter : Behaviour
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set => CanvasChange.Set(this, ref _horizontalFit, value);
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set => CanvasChange.Set(this, ref _verticalFit, value);
    }

    internal void Fit()
    {
        var element = GetComponent<RectTransform>();
        if (element?.GetComponent<LayoutGroup>() is not { IsActiveAndEnabled: true } group) return;
        var size = group.PreferredSize;
        if (element.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } least)
            size = Vector2.Max(size, new Vector2(least.MinWidth, least.MinHeight));
        if (HorizontalFit == FitMode.PreferredSize) element.SetSizeWithCurrentAnchors(0, size.X);
        if (VerticalFit == FitMode.PreferredSize) element.SetSizeWithCurrentAnchors(1, size.Y);
    }
}
