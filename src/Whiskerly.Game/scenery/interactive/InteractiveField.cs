using System.Numerics;
using Whiskerly.Engine;

namespace Fernquist.Game.Level.InteractiveBackgroundElements;

/// <summary>A tap area: a rectangle of half size <see cref="extends"/> around an offset, following a transform.</summary>
[Serializable]
public sealed class InteractiveField
{
    /// <summary>The rectangle is worked out once and kept (for things that never move).</summary>
    public bool IsStatic;
    public Vector2 extends = Vector2.One;
    public Vector2 offset;
    public Transform? transform;

    [NonSerialized] private Rect? _keptRect;

    public void Set(Vector2 newExtends, Vector2 newOffset)
    {
        extends = newExtends;
        offset = newOffset;
        _keptRect = null;
    }

    public Vector3 GetWorldCenter => transform is null
        ? Vector3.Zero
        : transform.Position + Vector3.Transform(new Vector3(offset.X * transform.LossyScale.X, offset.Y * transform.LossyScale.Y, 0), transform.Rotation);

    public Vector2 GetExtends => transform is null
        ? Vector2.Zero
        : new Vector2(extends.X * transform.LossyScale.X, extends.Y * transform.LossyScale.Y);

    public Rect GetElementRect
    {
        get
        {
            if (IsStatic && _keptRect is { } kept) return kept;
            var center = GetWorldCenter;
            var half = GetExtends;
            var rect = new Rect(center.X - half.X, center.Y - half.Y, half.X * 2, half.Y * 2);
            if (IsStatic) _keptRect = rect;
            return rect;
        }
    }
}
