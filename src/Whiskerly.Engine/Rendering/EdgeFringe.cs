using System.Numerics;
using System.Runtime.CompilerServices;

namespace Whiskerly.Engine;

/// <summary>
/// Smooth mesh edges without multisampling: a ribbon one screen pixel wide along a mesh's open edges (those that only
/// one triangle has), centred on the edge, that fades from the mesh's colour inside to nothing outside. The open
/// edges' vertices move half a pixel inward, so the solid part ends where the ribbon starts and a shape keeps its
/// weight; the ribbon's outer vertices sit half a pixel outward, along the mitred normal of the edges that meet there.
/// Edges shared by two triangles of the mesh stay as they are, also when the two triangles have separate vertices that
/// look the same (same place, colour and UV: the slit a triangulator cuts to join a hole to its outline); where two
/// shapes of different colours meet, both edges are smoothed. The open edges are found once per mesh version.
/// </summary>
internal sealed class EdgeFringe
{
    /// <summary>How far a corner's ribbon may reach, in ribbon widths, so a needle-sharp tip does not spike.</summary>
    private const float LongestMiter = 4;

    private const float HalfWidth = 0.5f;

    private readonly ConditionalWeakTable<Mesh, OpenEdges> _edgesOfMesh = new();
    private (long Edge, int Corner)[] _sortBuffer = [];
    private readonly Dictionary<(Vector3 Position, Color32 Color, Vector2 Uv), int> _firstAtPlace = new();
    private Vector2[] _normalSums = [];
    private Vector2[] _firstNormals = [];
    private int[] _normalCounts = [];
    private Vector3[] _outer = [];
    private OpenEdges? _current;

    /// <summary>The open edges of the last mesh prepared, each as its two vertices, in pairs.</summary>
    public ReadOnlySpan<int> Edges => _current is { } edges ? edges.Pairs.AsSpan(0, edges.Count * 2) : [];

    /// <summary>Per vertex of the last mesh prepared: where the ribbon ends outside (only for vertices on an open edge).</summary>
    public ReadOnlySpan<Vector3> Outer => _outer;

    /// <summary>
    /// Readies the ribbon of a mesh whose vertices are at <paramref name="positions"/> (one per mesh vertex, in a plane
    /// of constant depth): moves the open edges' vertices there half a pixel inward and puts the outer ends in
    /// <see cref="Outer"/>. <paramref name="toPixels"/> maps a step in x and y of those positions to screen pixels.
    /// </summary>
    public void Prepare(Mesh mesh, Span<Vector3> positions, Matrix3x2 toPixels)
    {
        var edges = EdgesOf(mesh);
        _current = edges;
        if (edges.Count == 0 || !Matrix3x2.Invert(toPixels, out var toPositions)) return;
        Grow(positions.Length);
        _normalSums.AsSpan(0, positions.Length).Clear();
        _normalCounts.AsSpan(0, positions.Length).Clear();

        // Each open edge's normal in pixels, pointing away from the triangle it belongs to.
        for (var i = 0; i < edges.Count; i++)
        {
            var (a, b, opposite) = (edges.Pairs[2 * i], edges.Pairs[2 * i + 1], edges.Opposites[i]);
            var pa = Pixels(positions[a], toPixels);
            var along = Pixels(positions[b], toPixels) - pa;
            if (along.LengthSquared() < 1e-12f) continue;
            var normal = Vector2.Normalize(new Vector2(along.Y, -along.X));
            if (Vector2.Dot(normal, Pixels(positions[opposite], toPixels) - pa) > 0) normal = -normal;
            AddNormal(edges.Places[a], normal);
            AddNormal(edges.Places[b], normal);
        }

        for (var vertex = 0; vertex < positions.Length; vertex++)
        {
            var place = edges.Places[vertex];
            if (_normalCounts[place] == 0) continue;
            var offset = Vector2.TransformNormal(Miter(place) * HalfWidth, toPositions);
            var step = new Vector3(offset, 0);
            _outer[vertex] = positions[vertex] + step;
            positions[vertex] -= step;
        }
    }

    private static Vector2 Pixels(Vector3 position, Matrix3x2 toPixels) => Vector2.TransformNormal(new Vector2(position.X, position.Y), toPixels);

    private void AddNormal(int vertex, Vector2 normal)
    {
        if (_normalCounts[vertex]++ == 0) _firstNormals[vertex] = normal;
        _normalSums[vertex] += normal;
    }

    /// <summary>The step to the ribbon's outer end for a ribbon one unit wide: the mitre of the edges that meet there.</summary>
    private Vector2 Miter(int vertex)
    {
        var sum = _normalSums[vertex];
        var length = sum.LengthSquared();
        // Edges that turn right back (a hairpin) have no mitre: the first edge's normal stands in.
        if (length < 1e-6f) return _firstNormals[vertex];
        var miter = _normalCounts[vertex] == 2 ? sum * (2 / length) : sum / MathF.Sqrt(length);
        return miter.Length() > LongestMiter ? Vector2.Normalize(miter) * LongestMiter : miter;
    }

    private void Grow(int vertices)
    {
        if (_normalSums.Length >= vertices) return;
        _normalSums = new Vector2[vertices];
        _firstNormals = new Vector2[vertices];
        _normalCounts = new int[vertices];
        _outer = new Vector3[vertices];
    }

    private OpenEdges EdgesOf(Mesh mesh)
    {
        var edges = _edgesOfMesh.GetValue(mesh, static _ => new OpenEdges());
        if (edges.Version != mesh.Version) Find(mesh, edges);
        return edges;
    }

    /// <summary>
    /// The edges that only one triangle has: every edge, named by where its two ends are and how they look, sorted, and kept when
    /// it comes once.
    /// </summary>
    private void Find(Mesh mesh, OpenEdges edges)
    {
        var vertices = mesh.VertexSpan;
        var triangles = mesh.TriangleSpan;
        var colors = mesh.ColorSpan;
        var uv = mesh.UvSpan;
        edges.Start(vertices.Length, triangles.Length, mesh.Version);
        _firstAtPlace.Clear();
        for (var vertex = 0; vertex < vertices.Length; vertex++)
        {
            var looks = (vertices[vertex], colors.IsEmpty ? default : colors[vertex], uv.IsEmpty ? default : uv[vertex]);
            if (!_firstAtPlace.TryGetValue(looks, out var first)) _firstAtPlace[looks] = first = vertex;
            edges.Places[vertex] = first;
        }
        if (_sortBuffer.Length < triangles.Length) _sortBuffer = new (long, int)[triangles.Length];
        var all = _sortBuffer.AsSpan(0, triangles.Length);
        for (var t = 0; t < triangles.Length; t += 3)
        {
            for (var corner = 0; corner < 3; corner++)
            {
                var (a, b) = (triangles[t + corner], triangles[t + (corner + 1) % 3]);
                var (placeA, placeB) = (edges.Places[a], edges.Places[b]);
                // The edge by its places, with the vertices this triangle uses (for their colours and UVs).
                var key = ((long)Math.Min(placeA, placeB) << 32) | (uint)Math.Max(placeA, placeB);
                all[t + corner] = (key, t + corner);
            }
        }
        all.Sort(static (x, y) => x.Edge.CompareTo(y.Edge));
        for (var i = 0; i < all.Length;)
        {
            var run = i + 1;
            while (run < all.Length && all[run].Edge == all[i].Edge) run++;
            if (run == i + 1)
            {
                var index = all[i].Corner;
                var t = index - index % 3;
                var corner = index - t;
                edges.Add(triangles[index], triangles[t + (corner + 1) % 3], triangles[t + (corner + 2) % 3]);
            }
            i = run;
        }
    }

    private sealed class OpenEdges
    {
        public int[] Pairs = [];
        public int[] Opposites = [];
        /// <summary>Per vertex, the first vertex at the same place: the one that gathers the normals there.</summary>
        public int[] Places = [];
        public int Count;
        public int Version = -1;

        public void Start(int vertices, int capacity, int version)
        {
            if (Opposites.Length < capacity)
            {
                Pairs = new int[capacity * 2];
                Opposites = new int[capacity];
            }
            if (Places.Length < vertices) Places = new int[vertices];
            (Count, Version) = (0, version);
        }

        public void Add(int a, int b, int opposite)
        {
            Pairs[2 * Count] = a;
            Pairs[2 * Count + 1] = b;
            Opposites[Count++] = opposite;
        }
    }
}
