using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// Leaves a ribbon behind its moving object (a finger's swipe, a comet's tail). While <see cref="Emitting"/>, each
/// frame just before drawing it notes where the object is, adding a point once the object has gone
/// <see cref="MinVertexDistance"/> from the last one; the ribbon runs from the oldest point to the object itself. Each
/// point lives <see cref="Time"/> seconds, going from <see cref="StartWidth"/> and <see cref="StartColor"/> when new to
/// <see cref="EndWidth"/> and <see cref="EndColor"/> as it dies, so a trail whose end colour is transparent fades out
/// behind the object, and a resting object's trail shrinks into it. Points are kept in world space.
/// <see cref="Clear"/> removes them at once (after a jump, so that no streak joins the old place to the new).
/// Disabled, the trail keeps its points and stands still.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private float _time = 0.5f;

    [NonSerialized]
    private readonly List<(Vector3 Position, float Age)> _points = new();

    [NonSerialized]
    private LineStrip? _strip;

    [NonSerialized]
    private bool _changed = true;

    /// <summary>Seconds each point lives.</summary>
    public float Time
    {
        get => _time;
        set
        {
            if (!float.IsFinite(value) || value < 0)
            {
                Log.Error($"Trail {Name}: {value} s is not a lifetime; 0 is used");
                value = 0;
            }
            _time = value;
        }
    }

    /// <summary>The distance the object moves before a new point is added.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    /// <summary>Whether new points are added; when off, the trail stays behind and fades away.</summary>
    public bool Emitting { get; set; } = true;

    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>Vertices of each round end cap; 0 ends the trail square.</summary>
    public int CapVertices { get; set; }

    public AnimationTimeMode TimeMode { get; set; } = AnimationTimeMode.Scaled;

    /// <summary>The points kept, oldest first (the object's own position, the trail's head, not counted).</summary>
    public int PositionCount => _points.Count;

    public Vector3 GetPosition(int index)
    {
        if (index >= 0 && index < _points.Count) return _points[index].Position;
        Log.Error($"Trail {Name} has {_points.Count} points; there is no point {index}");
        return Vector3.Zero;
    }

    public void Clear()
    {
        _points.Clear();
        _changed = true;
    }

    internal override Material DefaultMaterial => World.Current.Rendering.DefaultSpriteMaterial;

    internal override Matrix4x4 GeometryToWorld => Matrix4x4.Identity;

    internal override Bounds LocalBounds => Strip().Bounds;

    internal override DrawGeometry? GetGeometry(in DrawContext context) =>
        Strip().Mesh is { VertexCount: > 0 } mesh ? MeshGeometry(mesh, Color.White) : null;

    protected override void OnPreDraw()
    {
        var seconds = TimeMode.FrameSeconds();
        var dead = 0;
        for (var i = 0; i < _points.Count; i++)
        {
            var (position, age) = _points[i];
            _points[i] = (position, age + seconds);
            if (age + seconds >= _time) dead = i + 1;
        }
        _points.RemoveRange(0, dead);
        if (Emitting)
        {
            var head = Transform.Position;
            if (_points.Count == 0 || Vector3.Distance(_points[^1].Position, head) >= MinVertexDistance) _points.Add((head, 0));
        }
        _changed = true;
    }

    private LineStrip Strip()
    {
        _strip ??= new LineStrip($"{Name} trail");
        if (!_changed) return _strip;
        _changed = false;
        var head = Emitting ? Transform.Position : (Vector3?)null;
        var count = _points.Count + (head is not null ? 1 : 0);
        var positions = new Vector3[count];
        var widths = new float[count];
        var colors = new Color[count];
        for (var i = 0; i < count; i++)
        {
            var (position, age) = i < _points.Count ? _points[i] : (head!.Value, 0f);
            var t = _time > 0 ? Math.Clamp(age / _time, 0, 1) : 1;
            positions[i] = position;
            widths[i] = StartWidth + (EndWidth - StartWidth) * t;
            colors[i] = Color.Lerp(StartColor, EndColor, t);
        }
        _strip.Build(positions, widths, colors, loop: false, CapVertices);
        return _strip;
    }
}
