namespace Whiskerly.Engine;

/// <summary>
/// The tints a <see cref="Selectable"/> gives its target graphic in each state, multiplied by
/// <see cref="ColorMultiplier"/> and reached over <see cref="FadeDuration"/> seconds of real time.
/// </summary>
public sealed record ColorBlock
{
    public static ColorBlock Default => new();

    public Color NormalColor { get; init; } = Color.White;

    public Color HighlightedColor { get; init; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; init; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; init; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public float ColorMultiplier { get; init; } = 1f;

    public float FadeDuration { get; init; } = 0.1f;
}
