using System.Numerics;
using Whiskerly.Engine;

namespace Fernquist.Paint.PaintableCanvasModule;

/// <summary>
/// A canvas that can be in edit mode: only then is it on the editable layer with a trigger collider, so only the
/// element being painted can be hit by the paint ray.
/// </summary>
public abstract class EditableCanvas : ElementCanvas
{
    public const int EDITABLE_LAYER_MASK = 8;
    public const int DEFAULT_LAYER_MASK = 0;

    [NonSerialized] private bool _isInEditMode;

    public BoxCollider? ImageCollider { get; private set; }

    public Rigidbody? Rigid { get; private set; }

    public bool IsInEditMode
    {
        get => _isInEditMode;
        set
        {
            if (value == _isInEditMode) return;
            if (value) OnEnterEditMode();
            else OnExitEditMode();
            _isInEditMode = value;
        }
    }

    protected virtual void OnEnterEditMode()
    {
        if (!Application.IsPlaying) return;
        GameObject.Layer = EDITABLE_LAYER_MASK;
        CreateCollider();
    }

    protected virtual void OnExitEditMode()
    {
        GameObject.Layer = DEFAULT_LAYER_MASK;
        RemoveCollider();
    }

    private void CreateCollider()
    {
        if (IsAlive(ImageCollider)) return;
        ImageCollider = GameObject.AddComponent<BoxCollider>();
        ImageCollider.Size = new Vector3(2 * canvasExtends.X, 2 * canvasExtends.Y, 0.01f);
        ImageCollider.IsTrigger = true;
        Rigid = GameObject.AddComponent<Rigidbody>();
        Rigid.UseGravity = false;
    }

    private void RemoveCollider()
    {
        // Switched off at once, so a ray in the same frame cannot hit an element that just left edit mode.
        if (ImageCollider is not null) ImageCollider.Enabled = false;
        Destroy(ImageCollider);
        Destroy(Rigid);
        ImageCollider = null;
        Rigid = null;
    }
}
