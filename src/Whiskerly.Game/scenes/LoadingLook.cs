using System.Numerics;
using Whiskerly.Engine;

namespace Fernquist.Game.SceneSystem;

/// <summary>
/// The one loading look: a ring of paint dabs that turns and gently breathes. It reads the real clock, not the
/// scaled one, so a slowed game or a long frame never leaves it standing still.
/// </summary>
public sealed class LoadingLook : Behaviour
{
    private const float TURN_SECONDS = 1.6f;
    private const float BREATH_SECONDS = 0.8f;
    private const float BREATH = 0.06f;

    protected override void Update()
    {
        var now = Time.UnscaledTimeSinceStart;
        Transform.LocalEulerAngles = new Vector3(0, 0, -360 * (now / TURN_SECONDS % 1));
        var scale = 1 + BREATH * MathF.Sin(now / BREATH_SECONDS * MathF.Tau);
        Transform.LocalScale = new Vector3(scale, scale, 1);
    }
}
