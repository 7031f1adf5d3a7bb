namespace Whiskerly.Engine;

/// <summary>One letter of laid-out text: the pen position of its line box's top-left, in pixels from the box's top-left, y down.</summary>
public readonly record struct TextGlyph(int Codepoint, int X, int Y);
