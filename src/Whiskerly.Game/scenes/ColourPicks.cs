using Fernquist.Paint.UI;
using Whiskerly.Engine;

namespace Fernquist.Game.TutorialSystem;

/// <summary>Counts the colours the child picks while it is enabled, so a tutorial step can wait for the next pick.</summary>
public sealed class ColourPicks : Behaviour
{
    [NonSerialized] private int _count;

    public int Count => _count;

    protected override void OnEnable() => ColorPicker.OnColorChanged += Count1;

    protected override void OnDisable() => ColorPicker.OnColorChanged -= Count1;

    private void Count1(ShadeData _) => _count++;
}
