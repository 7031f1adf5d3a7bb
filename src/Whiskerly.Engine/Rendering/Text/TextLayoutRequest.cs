namespace Whiskerly.Engine;

/// <summary>What a text's layout depends on (see <see cref="TextLayout.Layout"/>).</summary>
internal readonly record struct TextLayoutRequest(string Text, Font Font, int PixelSize, int BoxWidth, int BoxHeight,
    TextAnchor Anchor, float LineSpacing);
