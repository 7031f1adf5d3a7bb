namespace Whiskerly.Engine;

/// <summary>
/// The layout pass of a canvas: from the root down, each active element is moved to where its rect transform says,
/// after its parent's layout group (if any) has set its place and its own size fitter (if any) its size.
/// </summary>
internal static class CanvasLayout
{
    public static void LayOut(RectTransform node)
    {
        node.ApplyPosition();
        if (node.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group)
        {
            var placed = group.ActiveChildren();
            for (var i = 0; i < placed.Count; i++) FitSize(placed[i]);
            group.ArrangeChildren();
        }
        // Laying out moves elements, it does not add or remove them: the children are walked in place.
        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var childTransform = children[i];
            if (!childTransform.GameObject.ActiveSelf || childTransform.GameObject.GetComponent<RectTransform>() is not { } child) continue;
            FitSize(child);
            LayOut(child);
        }
    }

    private static void FitSize(RectTransform element)
    {
        if (element.GetComponent<ContentSizeFitter>() is { IsActiveAndEnabled: true } fitter) fitter.Fit();
    }
}
