using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent. On screen x points right and y up; z points away
/// from the viewer (cameras look along +z), and a positive rotation about z turns counter-clockwise on screen.
/// Euler angles are in degrees and applied z, then x, then y.
/// <para>
/// The matrix to the world is kept once worked out, until the pose of this transform or of one above it changes or it
/// moves to another parent: drawing asks for it for every graphic in every frame that something moves, and most of
/// the tree stands still.
/// </para>
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // The matrices to and from the world, kept while nothing above changes. When a transform is stale, so is every
    // transform below it: a change marks the branch down to where it finds one stale already.
    private Matrix4x4 _localToWorld;
    private Matrix4x4 _worldToLocal;
    private bool _isWorldStale = true;
    private bool _isInverseStale = true;

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public IReadOnlyList<Transform> Children => _children;

    public Transform Root
    {
        get
        {
            var node = this;
            while (node.Parent is not null) node = node.Parent;
            return node;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (value == _localPosition) return;
            CanvasChange.Set(this, ref _localPosition, value);
            MarkWorldStale();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var rotation = Quaternion.Normalize(value);
            if (rotation == _localRotation) return;
            CanvasChange.SetPose(this, ref _localRotation, rotation);
            MarkWorldStale();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale) return;
            CanvasChange.SetPose(this, ref _localScale, value);
            MarkWorldStale();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(_localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
        Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Maps local points to world points (row vectors: world = local × matrix).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (!_isWorldStale) return _localToWorld;
            _localToWorld = Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;
            _isWorldStale = false;
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            var world = LocalToWorldMatrix;
            if (!_isInverseStale) return _worldToLocal;
            _worldToLocal = Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity;
            _isInverseStale = false;
            return _worldToLocal;
        }
    }

    private void MarkWorldStale()
    {
        // Stale already: so is everything below (and the inverse, only ever worked out from a fresh matrix).
        if (_isWorldStale) return;
        _isWorldStale = true;
        _isInverseStale = true;
        foreach (var child in _children) child.MarkWorldStale();
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAnglesWorld
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>The world scale, ignoring skew from rotated, non-uniformly scaled parents.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) =>
        Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Rotates about its own axes by Euler degrees.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * EulerAngles.ToQuaternion(eulerDegrees);

    /// <summary>Rotates the object about a world axis through a world point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = turn * Rotation;
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the root of its scene). With
    /// <paramref name="worldPositionStays"/> the world pose is kept; otherwise the local pose is.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent is not null && (parent == this || parent.IsChildOf(this)))
            throw new InvalidOperationException($"{Name} cannot be parented under its own descendant");
        var wasActive = GameObject.ActiveInHierarchy;
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var world = GameObject.IsTemplate ? null : World.Current;
        CanvasChange.Mark(this);
        if (Parent is not null) Parent._children.Remove(this);
        else world?.RemoveRoot(GameObject);
        Parent = parent;
        MarkWorldStale();
        if (parent is not null)
        {
            parent._children.Add(this);
            GameObject.IsTemplate = parent.GameObject.IsTemplate;
        }
        else world?.AddRoot(GameObject, world.SceneForNewObjects);
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y),
                SafeDivide(scale.Z, parentScale.Z));
            MarkWorldStale();
        }
        CanvasChange.Mark(this);
        if (world is not null && !GameObject.IsTemplate)
        {
            // A canvas moved in or out below another one starts or stops drawing on its own.
            world.Rendering.OnHierarchyChanged();
            world.OnActivationChanged(GameObject, wasActive);
        }
    }

    internal void AddCopiedChild(Transform child)
    {
        child.Parent = this;
        child.MarkWorldStale();
        _children.Add(child);
        CanvasChange.Mark(this);
    }

    internal void DetachFromParent()
    {
        if (Parent is null) return;
        CanvasChange.Mark(this);
        Parent._children.Remove(this);
        Parent = null;
        MarkWorldStale();
    }

    private static float SafeDivide(float value, float by) => by == 0 ? value : value / by;

    public bool IsChildOf(Transform ancestor)
    {
        for (var node = Parent; node is not null; node = node.Parent)
            if (node == ancestor) return true;
        return false;
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? GameObject.RootScene?.IndexOfRoot(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            GameObject.RootScene?.MoveRoot(GameObject, index);
            return;
        }
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
        CanvasChange.Mark(Parent);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by name or by a slash-separated path of names ("Panel/Button").</summary>
    public Transform? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in node._children)
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            if (next is null) return null;
            node = next;
        }
        return node;
    }

    internal void CopyPoseFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        MarkWorldStale();
    }
}
