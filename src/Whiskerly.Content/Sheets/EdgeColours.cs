namespace Whiskerly.Content.Sheets;

/// <summary>
/// Gives each see-through pixel beside a shape the colour of its shape's edge, keeping it see-through. A picture drawn
/// smaller or larger than its pixels blends each screen pixel from neighbouring ones; a see-through pixel left black
/// darkens that blend, which shows as a faint dark rim round thin shapes.
/// </summary>
public static class EdgeColours
{
    /// <summary>Fills in place the see-through pixels next to visible ones (RGBA rows, either way up).</summary>
    public static void Spread(byte[] rgba, int width, int height)
    {
        var stride = width * 4;
        for (var y = 0; y < height; y++)
        {
            var (top, bottom) = (Math.Max(0, y - 1), Math.Min(height - 1, y + 1));
            for (var x = 0; x < width; x++)
            {
                var at = y * stride + x * 4;
                if (rgba[at + 3] != 0) continue;
                var (left, right) = (Math.Max(0, x - 1), Math.Min(width - 1, x + 1));
                // Most see-through pixels lie far from any shape: their neighbours' alphas alone say so.
                var weight = 0;
                for (var ny = top; ny <= bottom; ny++)
                for (var nx = left; nx <= right; nx++) weight += rgba[ny * stride + nx * 4 + 3];
                if (weight == 0) continue;
                // Only visible neighbours are read, and only see-through pixels written: the order of the walk does not matter.
                int red = 0, green = 0, blue = 0;
                for (var ny = top; ny <= bottom; ny++)
                for (var nx = left; nx <= right; nx++)
                {
                    var neighbour = ny * stride + nx * 4;
                    int alpha = rgba[neighbour + 3];
                    red += rgba[neighbour] * alpha;
                    green += rgba[neighbour + 1] * alpha;
                    blue += rgba[neighbour + 2] * alpha;
                }
                rgba[at] = (byte)(red / weight);
                rgba[at + 1] = (byte)(green / weight);
                rgba[at + 2] = (byte)(blue / weight);
            }
        }
    }
}
