using System.Numerics;
using System.Runtime.InteropServices;

namespace Whiskerly.Engine;

/// <summary>
/// Draws a line through its points as a flat ribbon facing the camera (a laser beam, a connector between two things):
/// from <see cref="StartWidth"/> and <see cref="StartColor"/> at the first point to <see cref="EndWidth"/> and
/// <see cref="EndColor"/> at the last, evenly along its length, with the material's "_MainTex" stretched along it.
/// Points are world positions when <see cref="UseWorldSpace"/> (the line stays put while its object moves), else
/// positions in the object's space (the line moves, turns and scales with it, widths too).
/// <see cref="Loop"/> joins the last point back to the first; <see cref="CapVertices"/> rounds the two ends.
/// A line of fewer than two separate points draws nothing; a new line has two points, both at the origin.
/// </summary>
public sealed class LineRenderer : Renderer
{
    // Two points at the origin, as most lines join two things: set them and the line appears.
    private readonly List<Vector3> _positions = [Vector3.Zero, Vector3.Zero];
    private bool _useWorldSpace = true;
    private bool _loop;
    private float _startWidth = 0.1f;
    private float _endWidth = 0.1f;
    private Color _startColor = Color.White;
    private Color _endColor = Color.White;
    private int _capVertices;
    // Counts changes; the ribbon is rebuilt when it differs from the count it was built for.
    private int _version;

    [NonSerialized]
    private LineStrip? _strip;

    [NonSerialized]
    private int _builtVersion = -1;

    public int PositionCount
    {
        get => _positions.Count;
        set
        {
            if (value < 0)
            {
                Log.Error($"Line {Name}: {value} points is not a count; the line is emptied");
                value = 0;
            }
            if (value < _positions.Count) _positions.RemoveRange(value, _positions.Count - value);
            while (_positions.Count < value) _positions.Add(Vector3.Zero);
            _version++;
        }
    }

    public bool UseWorldSpace
    {
        get => _useWorldSpace;
        set => Change(ref _useWorldSpace, value);
    }

    public bool Loop
    {
        get => _loop;
        set => Change(ref _loop, value);
    }

    public float StartWidth
    {
        get => _startWidth;
        set => Change(ref _startWidth, value);
    }

    public float EndWidth
    {
        get => _endWidth;
        set => Change(ref _endWidth, value);
    }

    public Color StartColor
    {
        get => _startColor;
        set => Change(ref _startColor, value);
    }

    public Color EndColor
    {
        get => _endColor;
        set => Change(ref _endColor, value);
    }

    /// <summary>Vertices of each round end cap; 0 ends the line square at its first and last points.</summary>
    public int CapVertices
    {
        get => _capVertices;
        set => Change(ref _capVertices, Math.Max(0, value));
    }

    public void SetPosition(int index, Vector3 position)
    {
        if (!IsPoint(index)) return;
        _positions[index] = position;
        _version++;
    }

    public Vector3 GetPosition(int index) => IsPoint(index) ? _positions[index] : Vector3.Zero;

    /// <summary>Replaces all points.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        _positions.Clear();
        foreach (var position in positions) _positions.Add(position);
        _version++;
    }

    internal override Material DefaultMaterial => World.Current.Rendering.DefaultSpriteMaterial;

    internal override Matrix4x4 GeometryToWorld => _useWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;

    internal override Bounds LocalBounds => Strip().Bounds;

    internal override DrawGeometry? GetGeometry(in DrawContext context) =>
        Strip().Mesh is { VertexCount: > 0 } mesh ? MeshGeometry(mesh, Color.White) : null;

    private LineStrip Strip()
    {
        _strip ??= new LineStrip($"{Name} line");
        if (_builtVersion == _version) return _strip;
        _builtVersion = _version;
        var count = _positions.Count;
        var widths = new float[count];
        var colors = new Color[count];
        var along = new float[count];
        for (var i = 1; i < count; i++) along[i] = along[i - 1] + Vector3.Distance(_positions[i - 1], _positions[i]);
        var length = count > 0 ? along[^1] : 0;
        for (var i = 0; i < count; i++)
        {
            var t = length > 0 ? along[i] / length : 0;
            widths[i] = _startWidth + (_endWidth - _startWidth) * t;
            colors[i] = Color.Lerp(_startColor, _endColor, t);
        }
        _strip.Build(CollectionsMarshal.AsSpan(_positions), widths, colors, _loop, _capVertices);
        return _strip;
    }

    private bool IsPoint(int index)
    {
        if (index >= 0 && index < _positions.Count) return true;
        Log.Error($"Line {Name} has {_positions.Count} points; there is no point {index}");
        return false;
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _version++;
    }
}
