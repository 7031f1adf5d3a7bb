using Whiskerly.Engine;

namespace Fernquist.Paint;

/// <summary>
/// The stamp positions of one stroke segment: from pos0 toward pos1, spaced by the brush's spacing × brush size.
/// The path stops short of pos1, which the next segment (or a single stamp) covers; equal points give no positions.
/// </summary>
public readonly struct DrawPath
{
    private readonly Vector2Int[] pathPositions;

    public DrawPath(Vector2Int pos0, Vector2Int pos1, Brush brush)
    {
        var count = GetDensity(pos0, pos1, brush);
        pathPositions = new Vector2Int[count];
        for (var i = 0; i < count; i++) pathPositions[i] = GetPositionByProgress(pos0, pos1, i / (float)count);
    }

    public Vector2Int[] PathPositions => pathPositions ?? [];

    public static int GetDensity(Vector2Int pos0, Vector2Int pos1, Brush brush)
    {
        var step = (float)(brush.spacing * PencilCase.BrushSize);
        if (step <= 0) return 0;
        return (int)MathF.Ceiling(Vector2Int.Distance(pos0, pos1) / step);
    }

    public static Vector2Int GetPositionByProgress(Vector2Int pos0, Vector2Int pos1, float progress) =>
        new((int)(pos0.X + (pos1.X - pos0.X) * progress), (int)(pos0.Y + (pos1.Y - pos0.Y) * progress));
}
