using System.Numerics;
using Whiskerly.Engine;

namespace Fernquist.Game.Level.Elements;

/// <summary>
/// Bends the mesh on its object every frame, point by point, from the mesh as it was at the start. The scenery
/// moves its water and bushes so rather than with shaders of their own: its pictures share one material and are
/// drawn in one merged batch, which follows the points.
/// </summary>
public abstract class MeshWobble : Behaviour
{
    [NonSerialized] private Mesh? _mesh;
    [NonSerialized] private MeshFilter? _filter;
    [NonSerialized] private Vector3[] _rest = [];
    [NonSerialized] private Vector3[] _moved = [];
    [NonSerialized] private Bounds _restBounds;

    /// <summary>The box of the mesh's points at rest, in the object's space.</summary>
    protected Bounds RestBounds => _restBounds;

    protected override void Start() => Capture();

    protected override void LateUpdate()
    {
        if ((_filter ??= GetComponent<MeshFilter>())?.Mesh is not { } mesh) return;
        if (!ReferenceEquals(mesh, _mesh)) Capture();
        for (var i = 0; i < _rest.Length; i++) _moved[i] = _rest[i] + Offset(_rest[i], Time.TimeSinceSceneLoad);
        mesh.SetVertices(_moved);
    }

    protected override void OnDisable()
    {
        if (_mesh is not null && _rest.Length == _mesh.VertexCount) _mesh.SetVertices(_rest);
    }

    /// <summary>How far a point at rest moves at a time (seconds since the scene started).</summary>
    protected abstract Vector3 Offset(Vector3 rest, float time);

    private void Capture()
    {
        _mesh = GetComponent<MeshFilter>()?.Mesh;
        _rest = _mesh?.Vertices ?? [];
        _moved = new Vector3[_rest.Length];
        _restBounds = Bounds.Enclosing(_rest);
    }
}
