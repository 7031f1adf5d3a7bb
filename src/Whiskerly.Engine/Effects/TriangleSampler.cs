using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// Random points spread evenly over a mesh's surface: a triangle is chosen with a chance in proportion to its area,
/// then a point inside it. Made again when the mesh changes.
/// </summary>
internal sealed class TriangleSampler
{
    private readonly Mesh _mesh;
    private readonly int _version;
    // Running total of the triangles' areas: triangle i covers (total[i-1], total[i]].
    private readonly float[] _cumulativeArea;

    public TriangleSampler(Mesh mesh)
    {
        _mesh = mesh;
        _version = mesh.Version;
        var vertices = mesh.VertexSpan;
        var triangles = mesh.TriangleSpan;
        _cumulativeArea = new float[triangles.Length / 3];
        var total = 0f;
        for (var i = 0; i < _cumulativeArea.Length; i++)
        {
            var (a, b, c) = (vertices[triangles[i * 3]], vertices[triangles[i * 3 + 1]], vertices[triangles[i * 3 + 2]]);
            total += Vector3.Cross(b - a, c - a).Length() / 2;
            _cumulativeArea[i] = total;
        }
    }

    public bool IsFor(Mesh mesh) => ReferenceEquals(mesh, _mesh) && mesh.Version == _version;

    public Vector3 Sample()
    {
        var total = _cumulativeArea[^1];
        // A mesh of flat triangles only (no area anywhere) still gives points: on its first triangle.
        var index = total > 0 ? FirstAbove(RandomNumbers.Value * total) : 0;
        var vertices = _mesh.VertexSpan;
        var triangles = _mesh.TriangleSpan;
        var (a, b, c) = (vertices[triangles[index * 3]], vertices[triangles[index * 3 + 1]], vertices[triangles[index * 3 + 2]]);
        var u = RandomNumbers.Value;
        var v = RandomNumbers.Value;
        // Folding the square's far half back keeps the point inside the triangle and evenly spread.
        if (u + v > 1) (u, v) = (1 - u, 1 - v);
        return a + (b - a) * u + (c - a) * v;
    }

    private int FirstAbove(float target)
    {
        int low = 0, high = _cumulativeArea.Length - 1;
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (_cumulativeArea[middle] >= target) high = middle;
            else low = middle + 1;
        }
        return low;
    }
}
