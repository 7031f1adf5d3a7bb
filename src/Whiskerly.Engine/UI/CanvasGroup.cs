namespace Whiskerly.Engine;

/// <summary>
/// Settings for a whole part of the UI tree at once: <see cref="Alpha"/> multiplies the opacity of every graphic
/// below, <see cref="Interactable"/> false makes every selectable below unresponsive, and
/// <see cref="BlocksRaycasts"/> false lets the pointer pass through the whole part. Nested groups combine.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;

    /// <summary>0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => CanvasChange.Set(this, ref _alpha, Math.Clamp(value, 0f, 1f));
    }

    public bool Interactable
    {
        get => _interactable;
        set => CanvasChange.Set(this, ref _interactable, value);
    }

    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => CanvasChange.Set(this, ref _blocksRaycasts, value);
    }

    /// <summary>Whether every enabled group at or above an object lets its selectables respond.</summary>
    public static bool AllowsInteraction(GameObject gameObject) => AllowsInteraction(gameObject.Transform, upTo: null);

    /// <summary>Whether every enabled group from a node up to another (with it; null: the top) lets selectables respond.</summary>
    internal static bool AllowsInteraction(Transform from, Transform? upTo)
    {
        for (Transform? node = from; node is not null; node = node.Parent)
        {
            if (node.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Interactable: false }) return false;
            if (node == upTo) break;
        }
        return true;
    }
}
