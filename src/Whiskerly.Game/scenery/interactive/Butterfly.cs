using System.Collections;
using System.Numerics;
using Whiskerly.Engine;

namespace Fernquist.Game.Level.InteractiveBackgroundElements;

/// <summary>A butterfly of the scenery: a tap gives its wings another colour and makes it pulse.</summary>
public sealed class Butterfly : InteractiveBackgroundElement
{
    /// <summary>Colours its wings may take; the last one is its own and never chosen again.</summary>
    public List<Color> colors = new();
    /// <summary>Added to the start scale over the pulse (its last key's time is the pulse's length).</summary>
    public AnimationCurve<float> scaleAnim = new();

    [NonSerialized] private Vector3 _initScale = Vector3.One;
    [NonSerialized] private Transform? _root;
    [NonSerialized] private Renderer? _wings;
    [NonSerialized] private Routine? _pulse;

    public Color WingColor => _wings?.SharedMaterial?.Color ?? Color.White;

    protected override void Awake()
    {
        base.Awake();
        _root = Transform.Parent;
        _initScale = _root?.LocalScale ?? Vector3.One;
        _wings = GetComponentInChildren<Renderer>();
    }

    protected override void UseElement()
    {
        if (IsUsed && !IsRepeatable) return;
        // Its own material: the scenery's pictures share one.
        if (colors.Count > 1 && _wings?.Material is { } wings) wings.Color = colors[RandomNumbers.Range(0, colors.Count - 1)];
        StopRoutine(_pulse);
        _pulse = StartRoutine(Pulse());
    }

    private IEnumerator Pulse()
    {
        if (_root is not { } root || scaleAnim.Keys.Count == 0) yield break;
        var length = scaleAnim.Keys[^1].Time;
        for (var elapsed = 0f; elapsed < length; elapsed += Time.UnscaledDeltaTime)
        {
            var v = scaleAnim.Evaluate(elapsed / length);
            root.LocalScale = _initScale + new Vector3(v, v, v);
            yield return null;
        }
        root.LocalScale = _initScale;
    }
}
