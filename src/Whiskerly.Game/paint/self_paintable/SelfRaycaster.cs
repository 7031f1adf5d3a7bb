using Whiskerly.Engine;

namespace Fernquist.Paint.Addons.SelfPaintable;

/// <summary>
/// Put on a moving object below a <see cref="SelfPaintableCanvas"/>: while <see cref="Activate"/> is on, it stamps its
/// brush on the canvas wherever it has moved to since the last frame. Switched off, it keeps its brush a little while
/// (a short pause does not remake it) and the next activation starts a new stretch of trail.
/// </summary>
public sealed class SelfRaycaster : Behaviour
{
    public const float EXPIRE_TIME = 0.5f;

    public bool Activate;
    public Color color = Color.White;
    public Brush? brush;
    public int brushSize = 4;

    [NonSerialized] private bool isActivated;
    [NonSerialized] private bool isExpired = true;
    [NonSerialized] private float _time;
    [NonSerialized] private Brush? _brushInstance;
    [NonSerialized] private System.Numerics.Vector3 _lastPosition;
    [NonSerialized] private SelfPaintableCanvas? _paintableCanvas;

    public SelfPaintableCanvas? GetPaintableCanvas =>
        IsAlive(_paintableCanvas) ? _paintableCanvas : _paintableCanvas = GetComponentInParent<SelfPaintableCanvas>();

    public bool HasBrush => _brushInstance is not null;

    public void MakeActive() => _brushInstance = brush?.CreateNewInstance(brushSize);

    public void CleanUp()
    {
        _brushInstance?.Dispose();
        _brushInstance = null;
    }

    protected override void Update()
    {
        if (Activate && !isActivated)
        {
            isActivated = true;
            isExpired = false;
            MakeActive();
        }
        if (!Activate)
        {
            if (!isExpired)
            {
                _time += Time.DeltaTime;
                if (_time > EXPIRE_TIME)
                {
                    isExpired = true;
                    CleanUp();
                }
            }
            if (isActivated)
            {
                isActivated = false;
                GetPaintableCanvas?.ResetLastPoint();
                return;
            }
        }
        Process();
    }

    protected override void OnDestroy() => CleanUp();

    private void Process()
    {
        var position = Transform.Position;
        if (position == _lastPosition || _brushInstance is null || GetPaintableCanvas is not { } canvas) return;
        canvas.ProcessPoint(position, _brushInstance, color);
        _lastPosition = position;
    }
}
