using System.Numerics;
using Whiskerly.Engine;

namespace Fernquist.Game.Transformations;

/// <summary>
/// Keeps its object at a fixed offset from another link, in that link's rotated frame, so a chain of links moves as
/// one piece within a frame: moving the first link moves each following link.
/// </summary>
public sealed class TransformDependency : Behaviour
{
    public event Action OnPoseChanged = delegate { };

    public TransformDependency? transformDependency;
    public bool IsBinded;
    public bool BindRotation;
    public Vector3 bindedDirection;

    [NonSerialized] private Vector3 _lastPosition;
    [NonSerialized] private TransformDependency? _subscribedTo;

    protected override void OnEnable()
    {
        if (transformDependency is null) return;
        _subscribedTo = transformDependency;
        _subscribedTo.OnPoseChanged += UpdatePose;
    }

    protected override void OnDisable()
    {
        if (_subscribedTo is not null) _subscribedTo.OnPoseChanged -= UpdatePose;
        _subscribedTo = null;
    }

    protected override void Update()
    {
        if (!IsBinded) return;
        if (transformDependency is not null) UpdatePose();
        if (Transform.Position == _lastPosition) return;
        _lastPosition = Transform.Position;
        OnPoseChanged();
    }

    private void UpdatePose()
    {
        if (transformDependency is not { } followed) return;
        var scale = Transform.LossyScale;
        var direction = new Vector3(bindedDirection.X * scale.X, bindedDirection.Y * scale.Y, bindedDirection.Z);
        Transform.Position = followed.Transform.Position + Vector3.Transform(direction, followed.Transform.Rotation);
        if (BindRotation) Transform.Rotation = followed.Transform.Rotation;
    }
}
