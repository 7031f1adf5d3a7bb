using System.Numerics;
using Whiskerly.Engine;

namespace Fernquist.Game.Level.Mechanics;

/// <summary>
/// One piece a drag mechanic can move: while it waits it is a kinematic body with a trigger box, so the finger finds
/// it and nothing pushes it; once dropped the piece loses this component and can no longer be dragged.
/// </summary>
public sealed class Slice : Behaviour
{
    [NonSerialized] private Rigidbody2D? _rigid;

    public BoxCollider2D? GetCollider { get; set; }

    public Rigidbody2D GetRigidbody => IsAlive(_rigid) ? _rigid! : _rigid = GetComponent<Rigidbody2D>() ?? GameObject.AddComponent<Rigidbody2D>();

    /// <summary>Makes the piece draggable inside a box of these half sizes around it.</summary>
    public void Assign(Bounds colliderBounds)
    {
        GetRigidbody.IsKinematic = true;
        var box = GetCollider ??= GameObject.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Offset = new Vector2(colliderBounds.Center.X, colliderBounds.Center.Y);
        box.Size = new Vector2(colliderBounds.Extents.X * 2, colliderBounds.Extents.Y * 2);
    }

    /// <summary>Keeps (true) or switches off (false) the box, and leaves the piece undraggable.</summary>
    public void Unassign(bool colliderState)
    {
        if (GetCollider is { } box) box.Enabled = colliderState;
        Destroy(this);
    }
}
