namespace Whiskerly.Engine;

/// <summary>Whether a <see cref="ContentSizeFitter"/> sizes its element on an axis.</summary>
public enum FitMode
{
    Unconstrained,
    PreferredSize,
}
