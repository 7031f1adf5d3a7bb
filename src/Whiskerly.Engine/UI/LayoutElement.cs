namespace Whiskerly.Engine;

/// <summary>
/// What an element asks of the layout group that places it: its preferred width and height (negative: no wish, its
/// current size counts), or to be left out of the layout altogether; and of its own <see cref="ContentSizeFitter"/>,
/// the least size it keeps however little its content needs (negative: none).
/// </summary>
public sealed class LayoutElement : Behaviour
{
    public float PreferredWidth { get; set; } = -1;

    public float PreferredHeight { get; set; } = -1;

    public float MinWidth { get; set; } = -1;

    public float MinHeight { get; set; } = -1;

    public bool IgnoreLayout { get; set; }
}
