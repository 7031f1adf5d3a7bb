using System.Numerics;
using Whiskerly.Engine;

namespace Fernquist.Game.Level.Elements;

/// <summary>
/// Water whose picture rolls sideways without end: each frame the picture's offset grows by <see cref="speed"/> ×
/// the frame time (in widths of the picture, so 1 is once round) and wraps round, the picture moving to the left as
/// the offset grows. The picture must join up at its sides. Rather than with a texture offset of a material of its
/// own, the quad on its object is cut where the picture wraps into two quads whose picture places move, so the water
/// stays in the scenery's merged batch.
/// </summary>
public sealed class WaterWaves : Behaviour
{
    /// <summary>Widths of the picture a second.</summary>
    public float speed = 1;
    /// <summary>The half size of the rolling picture about the object, in its own units.</summary>
    public Vector2 halfSize = Vector2.One;
    /// <summary>The picture's corners on its texture (bottom-left and top-right).</summary>
    public Vector2 uvMin;
    public Vector2 uvMax = Vector2.One;

    [NonSerialized] private float _offset;
    [NonSerialized] private Mesh? _mesh;
    [NonSerialized] private readonly Vector3[] _vertices = new Vector3[8];
    [NonSerialized] private readonly Vector2[] _uv = new Vector2[8];

    /// <summary>How far the picture has rolled, from 0 up to (not including) 1.</summary>
    public float Offset => _offset;

    protected override void Start() => Lay();

    protected override void LateUpdate()
    {
        _offset += speed * Time.DeltaTime;
        _offset -= MathF.Floor(_offset);
        Lay();
    }

    /// <summary>
    /// The picture from the offset to its right side on the left quad, and from its left side up to the offset on
    /// the right one, the cut between them where the two meet.
    /// </summary>
    private void Lay()
    {
        if (GetComponent<MeshFilter>()?.Mesh is not { } mesh) return;
        var (left, right, bottom, top) = (-halfSize.X, halfSize.X, -halfSize.Y, halfSize.Y);
        var cut = left + (1 - _offset) * (right - left);
        var uvCut = uvMin.X + _offset * (uvMax.X - uvMin.X);
        Quad(0, left, cut, bottom, top, uvCut, uvMax.X);
        Quad(4, cut, right, bottom, top, uvMin.X, uvCut);
        if (!ReferenceEquals(mesh, _mesh) || mesh.VertexCount != _vertices.Length)
        {
            _mesh = mesh;
            mesh.Vertices = _vertices;
            mesh.Uv = _uv;
            mesh.Triangles = [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7];
            return;
        }
        mesh.SetVertices(_vertices);
        mesh.SetUv(_uv);
    }

    private void Quad(int first, float left, float right, float bottom, float top, float uLeft, float uRight)
    {
        _vertices[first] = new Vector3(left, bottom, 0);
        _vertices[first + 1] = new Vector3(right, bottom, 0);
        _vertices[first + 2] = new Vector3(right, top, 0);
        _vertices[first + 3] = new Vector3(left, top, 0);
        _uv[first] = new Vector2(uLeft, uvMin.Y);
        _uv[first + 1] = new Vector2(uRight, uvMin.Y);
        _uv[first + 2] = new Vector2(uRight, uvMax.Y);
        _uv[first + 3] = new Vector2(uLeft, uvMax.Y);
    }
}
