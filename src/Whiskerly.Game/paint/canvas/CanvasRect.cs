using System.Numerics;

namespace Fernquist.Paint.PaintableCanvasModule;

/// <summary>A canvas rectangle in world units: centre and half sizes.</summary>
public readonly record struct CanvasRect(Vector2 center, Vector2 extends);
