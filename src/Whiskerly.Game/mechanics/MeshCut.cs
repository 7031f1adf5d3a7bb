using System.Numerics;
using Whiskerly.Engine;

namespace Fernquist.Utils.MeshCutter;

/// <summary>
/// Cuts an object's mesh in two along a plane: the object keeps the part on the side its normal points to, a new
/// object beside it gets the rest, with the same material, order and placement, so each shows its half of the picture.
/// Triangles the plane crosses are split, their points' texture places and colours interpolated. The plane is kept
/// off the mesh's last tenth on either side, so neither part is ever a sliver without area.
/// </summary>
public static class MeshCut
{
    /// <summary>The least share of the mesh's depth along the normal that each part keeps.</summary>
    public const float SmallestShare = 0.1f;

    /// <summary>[the object with its part on the normal's side, the new object with the other part], or null for a mesh with no depth along the normal.</summary>
    /// <param name="smallestShare">The least share of the mesh's depth each part keeps (0 cuts exactly through the anchor:
    /// for one mesh of several cut as a whole, kept off the edges of them all).</param>
    public static GameObject[]? Cut(GameObject victim, Vector3 anchorPoint, Vector3 normalDirection, float smallestShare = SmallestShare)
    {
        if (victim.GetComponent<MeshFilter>() is not { Mesh: { } mesh } filter || mesh.Triangles.Length == 0) return null;
        var transform = victim.Transform;
        var anchor = transform.InverseTransformPoint(anchorPoint);
        var normal = Vector3.Transform(normalDirection, Quaternion.Inverse(transform.Rotation)) / Nonzero(transform.LossyScale);
        if (normal.LengthSquared() < 1e-12f) return null;
        normal = Vector3.Normalize(normal);
        var vertices = mesh.Vertices;
        var depths = vertices.Select(v => Vector3.Dot(v, normal)).ToArray();
        float min = depths.Min(), max = depths.Max();
        if (max - min < 1e-5f) return null;
        var margin = (max - min) * smallestShare;
        var plane = Math.Clamp(Vector3.Dot(anchor, normal), min + margin, max - margin);

        var above = new MeshBuilder(mesh);
        var below = new MeshBuilder(mesh);
        var triangles = mesh.Triangles;
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            var corners = new[] { triangles[t], triangles[t + 1], triangles[t + 2] };
            above.AddClipped(corners, i => depths[i] - plane);
            below.AddClipped(corners, i => plane - depths[i]);
        }
        filter.Mesh = above.Build(mesh.Name + " cut");
        var other = new GameObject(victim.Name + " cut") { Layer = victim.Layer };
        other.Transform.SetParent(transform.Parent, worldPositionStays: false);
        other.Transform.LocalPosition = transform.LocalPosition;
        other.Transform.LocalRotation = transform.LocalRotation;
        other.Transform.LocalScale = transform.LocalScale;
        other.AddComponent<MeshFilter>().Mesh = below.Build(mesh.Name + " cut off");
        if (victim.GetComponent<MeshRenderer>() is { } renderer)
        {
            var copy = other.AddComponent<MeshRenderer>();
            copy.SharedMaterial = renderer.SharedMaterial;
            copy.SortingOrder = renderer.SortingOrder;
        }
        return [victim, other];
    }

    private static Vector3 Nonzero(Vector3 scale) =>
        new(MathF.Abs(scale.X) < 1e-6f ? 1 : scale.X, MathF.Abs(scale.Y) < 1e-6f ? 1 : scale.Y, MathF.Abs(scale.Z) < 1e-6f ? 1 : scale.Z);

    /// <summary>
    /// Collects the kept part of each triangle (a polygon of up to four corners) as a fan. Triangles share their
    /// vertices as in the source, and a point where the plane crosses an edge is made once for both triangles of that
    /// edge: two points a rounding apart would open the edge, and the window smooths open edges into faint seams.
    /// </summary>
    private sealed class MeshBuilder(Mesh source)
    {
        private readonly Vector3[] _positions = source.Vertices;
        private readonly Vector2[] _uv = source.Uv;
        private readonly Color32[] _colors = source.Colors32;
        private readonly List<Vector3> _vertices = new();
        private readonly List<Vector2> _newUv = new();
        private readonly List<Color32> _newColors = new();
        private readonly List<int> _triangles = new();
        private readonly Dictionary<int, int> _copies = new();
        private readonly Dictionary<(int, int), int> _crossings = new();

        /// <summary>Keeps the part of a triangle where <paramref name="side"/> is not negative.</summary>
        public void AddClipped(int[] corners, Func<int, float> side)
        {
            var polygon = new List<int>();
            for (var i = 0; i < 3; i++)
            {
                int a = corners[i], b = corners[(i + 1) % 3];
                float da = side(a), db = side(b);
                if (da >= 0) polygon.Add(Copy(a));
                if (da >= 0 != db >= 0) polygon.Add(Between(a, b, side));
            }
            for (var i = 1; i + 1 < polygon.Count; i++) _triangles.AddRange([polygon[0], polygon[i], polygon[i + 1]]);
        }

        private int Copy(int index)
        {
            if (!_copies.TryGetValue(index, out var copy))
                _copies[index] = copy = Add(_positions[index], Uv(index), ColorOf(index));
            return copy;
        }

        // Measured from the same end whichever triangle asks, so both get the very same point; that end is found by
        // place, so the twin edges of a slit (separate vertices at the same places) are crossed at the same point too.
        private int Between(int a, int b, Func<int, float> side)
        {
            var (from, to) = Comes(a, b) ? (a, b) : (b, a);
            if (_crossings.TryGetValue((from, to), out var crossing)) return crossing;
            float dFrom = side(from), share = dFrom / (dFrom - side(to));
            crossing = Add(Vector3.Lerp(_positions[from], _positions[to], share), Vector2.Lerp(Uv(from), Uv(to), share),
                (Color32)Color.Lerp(ColorOf(from), ColorOf(to), share));
            return _crossings[(from, to)] = crossing;
        }

        private bool Comes(int a, int b)
        {
            var (pa, pb) = (_positions[a], _positions[b]);
            if (pa.X != pb.X) return pa.X < pb.X;
            if (pa.Y != pb.Y) return pa.Y < pb.Y;
            return pa.Z != pb.Z ? pa.Z < pb.Z : a < b;
        }

        private Vector2 Uv(int index) => index < _uv.Length ? _uv[index] : Vector2.Zero;

        private Color32 ColorOf(int index) => index < _colors.Length ? _colors[index] : new Color32(255, 255, 255, 255);

        private int Add(Vector3 position, Vector2 uv, Color32 color)
        {
            _vertices.Add(position);
            _newUv.Add(uv);
            _newColors.Add(color);
            return _vertices.Count - 1;
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh { Name = name, Vertices = _vertices.ToArray(), Triangles = _triangles.ToArray(), Uv = _newUv.ToArray() };
            if (_colors.Length > 0) mesh.Colors32 = _newColors.ToArray();
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
