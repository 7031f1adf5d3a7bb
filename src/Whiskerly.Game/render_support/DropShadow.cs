using System.Numerics;
using Fernquist.Game.SceneSystem;
using Whiskerly.Engine;

namespace Fernquist.Game.EntityShadow;

/// <summary>
/// A shadow under a moving thing: it lies on the ground straight below (found by a ray down against
/// <see cref="RAYCAST_LAYER"/>) and grows and darkens as the thing comes closer; out of reach of the ground it is gone.
/// It follows after all of a frame's movement.
/// </summary>
public sealed class DropShadow : Behaviour
{
    public const float RAY_DISTANCE = 3;

    public LayerMask RAYCAST_LAYER = LayerMask.Everything;
    public Transform? shadow;
    public SpriteRenderer? shadowImage;
    public float aspect = 0.3f;
    public float maxScale = 5;
    public Color maxColor = Color.Black;

    private static readonly Color Clear = new(0, 0, 0, 0);

    protected override void OnEnable() => SceneBase.OnLateUpdate += Follow;

    protected override void OnDisable() => SceneBase.OnLateUpdate -= Follow;

    /// <summary>Places the shadow for where the thing is now.</summary>
    public void Follow()
    {
        if (shadow is null || shadowImage is null) return;
        var position = Transform.Position;
        var ray = new Ray(position with { Z = 0 }, -Vector3.UnitY);
        if (!Physics.Raycast(ray, out var hit, RAY_DISTANCE, RAYCAST_LAYER))
        {
            shadowImage.Color = Clear;
            return;
        }
        var closeness = 1 - hit.Distance / RAY_DISTANCE;
        var width = maxScale * closeness;
        shadow.Position = hit.Point with { Z = 0 };
        shadow.LocalScale = new Vector3(width, width * aspect, 1);
        shadowImage.Color = Color.Lerp(Clear, maxColor, closeness);
    }
}
