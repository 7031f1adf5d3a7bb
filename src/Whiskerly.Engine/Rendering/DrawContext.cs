namespace Whiskerly.Engine;

/// <summary>What a renderer may need to know about the camera it is drawn for.</summary>
internal readonly record struct DrawContext(Camera Camera, float PixelsPerUnit);
