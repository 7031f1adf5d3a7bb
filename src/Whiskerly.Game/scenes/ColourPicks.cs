using Fernquist.Paint.UI;
using Whiskerly.Engine;

namespace Fernquist.Game.TutorialSystem;

/// <summary>
/// Counts the colours the child picks while it is enabled and <see cref="isCounting"/> holds (an element is framed:
/// the colour the sheet picks for itself when it opens is not the child's), so a tutorial step can wait for a pick.
/// </summary>
public sealed class ColourPicks : Behaviour
{
    public Func<bool> isCounting = () => true;

    [NonSerialized] private int _count;

    public int Count => _count;

    protected override void OnEnable() => ColorPicker.OnColorChanged += Count1;

    protected override void OnDisable() => ColorPicker.OnColorChanged -= Count1;

    private void Count1(ShadeData _)
    {
        if (isCounting()) _count++;
    }
}
