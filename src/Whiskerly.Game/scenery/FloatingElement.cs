/*
 * Sets the height afresh from the rest position and the clock at each step, so rounding errors
 * don't add up, but anything else that moves the object locally is overwritten. With amplitude 0.5
 * the object stays within 0.5 of its rest height.
 */
using System.Numerics;
using Fernquist.Game.SceneSystem;
using Whiskerly.Engine;

namespace Fernquist.Game.Level;

/// <summary>Bobs up and down around where it was when enabled: sin(phase + time × speed) × amplitude, every fourth frame.</summary>
public sealed class FloatingElement : Behaviour
{
    private const int MOVE_EVERY = 4;

    public float speed = 1;
    public float amplitude = 1;
    /// <summary>
    /// In radians; elements with equal speed share one clock and differ only by this.
    /// </summary>
    public float phaseOffset;

    [NonSerialized] private Vector3 _initPos;
    [NonSerialized] private int _currFrame;

    protected override void OnEnable()
    {
        _initPos = Transform.LocalPosition;
        SceneBase.OnLateUpdate += HandleOnLateUpdate;
    }

    protected override void OnDisable() => SceneBase.OnLateUpdate -= HandleOnLateUpdate;

    private void HandleOnLateUpdate()
    {
        if (++_currFrame < MOVE_EVERY) return;
        _currFrame = 0;
        Transform.LocalPosition = _initPos + new Vector3(0, MathF.Sin(phaseOffset + Time.TimeSinceStart * speed) * amplitude, 0);
    }
}
