namespace Whiskerly.Engine;

/// <summary>
/// What an element asks of the layout group that places it: its preferred width and height (negative: no wish, its
/// current size counts), or to be left out of the layout altogether; and of its own <see cref="ContentSizeFitter"/>,
/// the least size it keeps however little its content needs (negative: none).
/// </summary>
public sealed class LayoutElement : Behaviour
{
    private float _preferredWidth = -1;
    private float _preferredHeight = -1;
    private float _minWidth = -1;
    private float _minHeight = -1;
    private bool _ignoreLayout;

    public float PreferredWidth
    {
        get => _preferredWidth;
        set => CanvasChange.Set(this, ref _preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => _preferredHeight;
        set => CanvasChange.Set(this, ref _preferredHeight, value);
    }

    public float MinWidth
    {
        get => _minWidth;
        set => CanvasChange.Set(this, ref _minWidth, value);
    }

    public float MinHeight
    {
        get => _minHeight;
        set => CanvasChange.Set(this, ref _minHeight, value);
    }

    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set => CanvasChange.Set(this, ref _ignoreLayout, value);
    }
}
