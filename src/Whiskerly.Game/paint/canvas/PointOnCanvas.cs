using Whiskerly.Engine;

namespace Fernquist.Paint.PaintableCanvasModule;

/// <summary>A pixel of a canvas picture, or none.</summary>
public readonly record struct PointOnCanvas(bool available, Vector2Int point);
