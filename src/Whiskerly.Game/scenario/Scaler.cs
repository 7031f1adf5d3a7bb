using Whiskerly.Engine;

namespace Fernquist.Game.ScenarioSystem;

/// <summary>Broadcasts a scale driven by the scene (an animation, say) to its listeners whenever it changes.</summary>
public sealed class Scaler : Behaviour
{
    public interface IScalerObejct
    {
        void SetScaleByScaler(float scale);
    }

    public float scale = 1;

    [NonSerialized] private float _lastScale;
    [NonSerialized] private List<IScalerObejct> _listerners = new();

    public void AddListener(IScalerObejct listener) => _listerners.Add(listener);

    protected override void Update()
    {
        if (scale == _lastScale) return;
        _lastScale = scale;
        foreach (var listener in _listerners.ToArray()) listener.SetScaleByScaler(scale);
    }
}
