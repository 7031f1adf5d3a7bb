namespace Whiskerly.Engine;

/// <summary>The state a <see cref="Selectable"/> shows.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
