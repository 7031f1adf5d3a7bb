using Fernquist.Game.SceneSystem;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.ProgressBars;

/// <summary>
/// A bar that shows how far something has come. Its slider eases toward a target value at every shared late update
/// while the bar is enabled; each new target is announced with the value the slider shows at that moment
/// (<see cref="OnProgressChanged"/>, heard by the bar's stars), and each rise of the target between two late updates
/// is handed to <see cref="OnBarFillChanged"/>, where bars burst their particles. A bar starts empty each time it is
/// enabled.
/// </summary>
public class ProgressBar : Behaviour
{
    // Smaller rises of the target are noise of the measurement, not progress.
    private const float FILL_CHANGE_THRESHOLD = 0.001f;

    /// <summary>Raised with the value the slider shows (not the new target) when a new target is set.</summary>
    public event Action<float> OnProgressChanged = delegate { };

    /// <summary>How quickly the slider eases toward the target, per second.</summary>
    public float smoothSpeed = 5;

    [NonSerialized] private Slider? _slider;
    [NonSerialized] private float _targetValue;
    [NonSerialized] private float _lastValue;
    [NonSerialized] private bool _reportedNoSlider;

    /// <summary>The value the slider eases toward, 0 to 1.</summary>
    public float TargetValue => _targetValue;

    protected Slider? GetSlider
    {
        get
        {
            if (IsAlive(_slider)) return _slider;
            _slider = GetComponent<Slider>();
            if (_slider is null && !_reportedNoSlider)
            {
                Log.Error($"{Name} ProgressBar has no slider!");
                _reportedNoSlider = true;
            }
            return _slider;
        }
    }

    protected override void OnEnable()
    {
        if (GetSlider is { } slider) slider.Value = 0;
        SceneBase.OnLateUpdate += Smooth;
    }

    protected override void OnDisable() => SceneBase.OnLateUpdate -= Smooth;

    /// <summary>The target rose by <paramref name="delta"/> since the last late update.</summary>
    protected virtual void OnBarFillChanged(float delta)
    {
    }

    /// <summary>Sets a new target (clamped to 0..1) and announces the value the slider shows now.</summary>
    public virtual void ProgressChanged(float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"{Name}: progress {value} is not a number; the bar keeps {_targetValue}");
            return;
        }
        _targetValue = Math.Clamp(value, 0f, 1f);
        OnProgressChanged(GetSlider?.Value ?? 0);
    }

    /// <summary>Announces a value of the caller's choosing to the bar's listeners.</summary>
    protected void RaiseOnProgressChanged(float value) => OnProgressChanged(value);

    /// <summary>Sets the value the slider eases toward, as it is.</summary>
    protected void SetTarget(float value) => _targetValue = value;

    /// <summary>Shows a value at once, without easing, and keeps it as the target.</summary>
    protected void SetValueImmediately(float value)
    {
        _targetValue = Math.Clamp(value, 0f, 1f);
        if (GetSlider is { } slider) slider.Value = _targetValue;
    }

    /// <summary>Sets a new target (clamped to 0..1) without announcing it.</summary>
    protected void SetTargetSilently(float value)
    {
        if (float.IsFinite(value)) _targetValue = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The particles a rise of the target bursts: one per hundredth, at least one.</summary>
    protected static int ParticlesForRise(float delta) => (int)MathF.Floor(MathF.Max(1, delta * 100));

    private void Smooth()
    {
        if (GetSlider is { } slider)
        {
            var step = Math.Clamp(smoothSpeed * Time.DeltaTime, 0f, 1f);
            slider.Value += (_targetValue - slider.Value) * step;
        }
        var delta = _targetValue - _lastValue;
        if (delta > FILL_CHANGE_THRESHOLD) OnBarFillChanged(delta);
        _lastValue = _targetValue;
    }
}
