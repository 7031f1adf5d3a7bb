using System.Numerics;
using Whiskerly.Engine;

namespace Fernquist.Paint.PaintableCanvasModule;

/// <summary>
/// Joins an outline to its canvas once a figure is finished, so the two draw as one mesh: the outline's triangles are
/// added to the canvas mesh and painted into the canvas picture in the outline's colour, because the canvas draws its
/// picture over every triangle it has.
/// </summary>
public static class StrokeMerger
{
    public static void Merge(Stroke stroke, PaintableCanvas canvas)
    {
        if (stroke.baseMesh is not { } outline) return;
        var toCanvas = stroke.Transform.LocalToWorldMatrix * canvas.Transform.WorldToLocalMatrix;
        var vertices = outline.Vertices.Select(v => Vector3.Transform(v, toCanvas)).ToArray();
        var merged = new Mesh { Name = outline.Name };
        merged.Vertices = vertices;
        merged.Triangles = outline.Triangles;
        canvas.MergeWithMesh(merged);
        if (canvas.GetTexture is { } picture) Paint(picture, canvas, vertices, outline.Triangles, stroke.vertexColor);
    }

    /// <summary>Fills the triangles (in canvas space) into the picture, opaque, in one colour.</summary>
    private static void Paint(Texture2D picture, PaintableCanvas canvas, Vector3[] vertices, int[] triangles, Color color)
    {
        var density = Global.GetGlobalSettings?.Density ?? 854;
        var corner = canvas.canvasCenter - canvas.canvasExtends;
        Vector2 PixelOf(Vector3 v) => (new Vector2(v.X, v.Y) - corner) * density;
        var pixels = picture.RawData;
        Color32 paint = color with { A = 1 };
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            var a = PixelOf(vertices[triangles[t]]);
            var b = PixelOf(vertices[triangles[t + 1]]);
            var c = PixelOf(vertices[triangles[t + 2]]);
            var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
            var maxX = Math.Min(picture.Width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
            var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
            var maxY = Math.Min(picture.Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
            var area = Cross(a, b, c);
            if (area == 0) continue;
            for (var y = minY; y <= maxY; y++)
            for (var x = minX; x <= maxX; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var w0 = Cross(b, c, p) / area;
                var w1 = Cross(c, a, p) / area;
                var w2 = Cross(a, b, p) / area;
                if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                var offset = (y * picture.Width + x) * 4;
                pixels[offset] = paint.R;
                pixels[offset + 1] = paint.G;
                pixels[offset + 2] = paint.B;
                pixels[offset + 3] = 255;
            }
        }
        picture.Apply();
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
