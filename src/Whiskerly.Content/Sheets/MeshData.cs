/*
 * Holds flat geometry as parallel arrays, where a point and its colour share an index and each
 * three triangle entries name three points. Append joins two pieces into a new value, and ToMesh
 * hands the result to the engine.
 */
using System.Numerics;
using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>A flat mesh as the pipeline makes and caches it: points, triangles and (optionally) a colour per point.</summary>
public sealed record MeshData(Vector2[] Vertices, int[] Triangles, SheetColor[] Colors)
{
    public static MeshData Empty => new([], [], []);

    /// <summary>
    /// Shifts the other piece's indices past this one's points: after 4 points here, its triangle
    /// 0, 1, 2 becomes 4, 5, 6.
    /// </summary>
    public MeshData Append(MeshData other)
    {
        var colors = Colors.Length == 0 && other.Colors.Length == 0
            ? []
            : Pad(Colors, Vertices.Length).Concat(Pad(other.Colors, other.Vertices.Length)).ToArray();
        return new MeshData(Vertices.Concat(other.Vertices).ToArray(),
            Triangles.Concat(other.Triangles.Select(t => t + Vertices.Length)).ToArray(), colors);
    }

    /// <summary>
    /// Colours that don't match the point count are replaced as a whole by opaque white, not topped
    /// up.
    /// </summary>
    private static SheetColor[] Pad(SheetColor[] colors, int count) =>
        colors.Length == count ? colors : Enumerable.Repeat(new SheetColor(255, 255, 255, 255), count).ToArray();

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh { Name = name };
        mesh.Vertices = Vertices.Select(v => new Vector3(v, 0)).ToArray();
        mesh.Triangles = Triangles;
        if (Colors.Length == Vertices.Length && Colors.Length > 0)
            mesh.Colors32 = Colors.Select(c => new Color32(c.R, c.G, c.B, c.A)).ToArray();
        return mesh;
    }
}
