using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// Triangles in an object's own space: vertex positions, three vertex indices per triangle, and per vertex an
/// optional colour (multiplied into what the material draws) and an optional texture coordinate (UV, 0 to 1 across
/// a texture from its bottom-left). A <see cref="MeshFilter"/> holds the mesh a <see cref="MeshRenderer"/> draws.
/// <para>
/// The array properties hand out and take copies, so changing an array you got changes nothing until you assign
/// it back. Colours and UVs must be empty or have one entry per vertex; assigning a different number of vertices drops
/// the colours, UVs and triangles that no longer fit. <see cref="Bounds"/> follows the vertices when they are assigned.
/// </para>
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];
    private Color32[] _colors = [];
    private Vector2[] _uv = [];

    public string Name { get; set; } = "";

    public int VertexCount => _vertices.Length;

    public Bounds Bounds { get; private set; }

    /// <summary>Counts the changes; backends compare it with the one they last saw.</summary>
    public int Version { get; private set; }

    public Vector3[] Vertices
    {
        get => (Vector3[])_vertices.Clone();
        set
        {
            _vertices = (Vector3[])value.Clone();
            if (_colors.Length != _vertices.Length) _colors = [];
            if (_uv.Length != _vertices.Length) _uv = [];
            if (_triangles.Any(index => index >= _vertices.Length)) _triangles = [];
            RecalculateBounds();
        }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles
    {
        get => (int[])_triangles.Clone();
        set
        {
            if (value.Length % 3 != 0) throw new ArgumentException($"{value.Length} indices do not make whole triangles");
            foreach (var index in value)
                if (index < 0 || index >= _vertices.Length)
                    throw new ArgumentException($"triangle index {index} is outside the {_vertices.Length} vertices of {Name}");
            _triangles = (int[])value.Clone();
            Version++;
        }
    }

    public Color32[] Colors32
    {
        get => (Color32[])_colors.Clone();
        set
        {
            CheckPerVertex(value.Length, "colours");
            _colors = (Color32[])value.Clone();
            Version++;
        }
    }

    public Color[] Colors
    {
        get => Array.ConvertAll(_colors, static c => (Color)c);
        set => Colors32 = Array.ConvertAll(value, static c => (Color32)c);
    }

    public Vector2[] Uv
    {
        get => (Vector2[])_uv.Clone();
        set
        {
            CheckPerVertex(value.Length, "UVs");
            _uv = (Vector2[])value.Clone();
            Version++;
        }
    }

    /// <summary>The vertex positions without a copy, for code that reads them every frame.</summary>
    public ReadOnlySpan<Vector3> VertexSpan => _vertices;

    /// <summary>
    /// Moves the vertices to new positions, copied into the mesh's own array when their number is the same (a mesh
    /// that bends every frame allocates nothing); colours, UVs and triangles stay.
    /// </summary>
    public void SetVertices(ReadOnlySpan<Vector3> positions)
    {
        if (positions.Length != _vertices.Length)
        {
            Vertices = positions.ToArray();
            return;
        }
        positions.CopyTo(_vertices);
        RecalculateBounds();
    }

    /// <summary>The texture coordinates without a copy, for code that reads them every frame.</summary>
    public ReadOnlySpan<Vector2> UvSpan => _uv;

    /// <summary>
    /// Gives the vertices new texture coordinates, copied into the mesh's own array when their number is the same (a
    /// picture that scrolls across its mesh every frame allocates nothing); one per vertex, or none.
    /// </summary>
    public void SetUv(ReadOnlySpan<Vector2> uv)
    {
        if (uv.Length != _uv.Length)
        {
            Uv = uv.ToArray();
            return;
        }
        uv.CopyTo(_uv);
        Version++;
    }

    // Direct views for the drawing code, which must not copy every frame.

    internal ReadOnlySpan<int> TriangleSpan => _triangles;

    internal ReadOnlySpan<Color32> ColorSpan => _colors;

    /// <summary>
    /// Takes over arrays that a renderer rebuilds every frame, without copying or checking them: the caller keeps
    /// them consistent and leaves them alone until it replaces them.
    /// </summary>
    internal void SetStreamed(Vector3[] vertices, int[] triangles, Color32[] colors, Vector2[] uv, Bounds bounds)
    {
        _vertices = vertices;
        _triangles = triangles;
        _colors = colors;
        _uv = uv;
        Bounds = bounds;
        Version++;
    }

    /// <summary>
    /// Arrays for a streamed mesh to be filled again (see <see cref="SetStreamed"/>): its own when their sizes match,
    /// so a mesh rebuilt at a steady size allocates nothing, else new ones.
    /// </summary>
    internal (Vector3[] Vertices, int[] Triangles, Color32[] Colors, Vector2[] Uv) StreamBuffers(int vertexCount, int indexCount) =>
        _vertices.Length == vertexCount && _triangles.Length == indexCount && _colors.Length == vertexCount && _uv.Length == vertexCount
            ? (_vertices, _triangles, _colors, _uv)
            : (new Vector3[vertexCount], new int[indexCount], new Color32[vertexCount], new Vector2[vertexCount]);

    public void RecalculateBounds()
    {
        Bounds = Bounds.Enclosing(_vertices);
        Version++;
    }

    /// <summary>Removes everything (assign the vertices again before the triangles).</summary>
    public void Clear()
    {
        _vertices = [];
        _triangles = [];
        _colors = [];
        _uv = [];
        RecalculateBounds();
    }

    /// <summary>A copy of this mesh with its own arrays.</summary>
    public Mesh Copy(string? name = null) => new()
    {
        Name = name ?? Name,
        _vertices = (Vector3[])_vertices.Clone(),
        _triangles = (int[])_triangles.Clone(),
        _colors = (Color32[])_colors.Clone(),
        _uv = (Vector2[])_uv.Clone(),
        Bounds = Bounds,
    };

    /// <summary>
    /// Replaces this mesh by the given meshes one after another, in one set of triangles (their indices shifted to
    /// their own vertices). With <paramref name="useMatrices"/> each part's vertices are moved by its transform.
    /// A part without colours gets white ones, a part without UVs gets zeros, when another part has them.
    /// </summary>
    public void CombineMeshes(IReadOnlyList<CombineInstance> parts, bool useMatrices = true)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        var colors = new List<Color32>();
        var uv = new List<Vector2>();
        var anyColors = parts.Any(p => p.Mesh?._colors.Length > 0);
        var anyUv = parts.Any(p => p.Mesh?._uv.Length > 0);
        foreach (var part in parts)
        {
            if (part.Mesh is not { } mesh) continue;
            var first = vertices.Count;
            foreach (var vertex in mesh._vertices) vertices.Add(useMatrices ? Vector3.Transform(vertex, part.Transform) : vertex);
            foreach (var index in mesh._triangles) triangles.Add(first + index);
            if (anyColors)
                colors.AddRange(mesh._colors.Length > 0 ? mesh._colors : Enumerable.Repeat(new Color32(255, 255, 255), mesh.VertexCount));
            if (anyUv) uv.AddRange(mesh._uv.Length > 0 ? mesh._uv : new Vector2[mesh.VertexCount]);
        }
        _vertices = vertices.ToArray();
        _triangles = triangles.ToArray();
        _colors = colors.ToArray();
        _uv = uv.ToArray();
        RecalculateBounds();
    }

    private void CheckPerVertex(int length, string what)
    {
        if (length != 0 && length != _vertices.Length)
            throw new ArgumentException($"{length} {what} for the {_vertices.Length} vertices of {Name}");
    }
}
