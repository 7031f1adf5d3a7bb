using System.Collections;
using Whiskerly.Engine;

namespace Fernquist.Game.Menu.Panels;

/// <summary>
/// A panel of the menu: buttons made under <see cref="content"/> when it is populated and, if it is clearable,
/// destroyed when it is cleared. A panel is switched on and off as a whole (its canvas, its raycaster and every
/// animator in it) by <see cref="Activate"/> and <see cref="Deactivate"/>.
/// </summary>
public abstract class MenuPanel : Behaviour
{
    public Transform? content;

    /// <summary>Only a clearable panel destroys its buttons when cleared.</summary>
    public bool IsClearable;

    [NonSerialized] public bool isPopulated;
    [NonSerialized] private Canvas? _canvas;
    [NonSerialized] private GraphicRaycaster? _graphicRaycaster;

    public Canvas? GetCanvas => IsAlive(_canvas) ? _canvas : _canvas = GetComponent<Canvas>();

    public GraphicRaycaster? GetGraphicRaycaster =>
        IsAlive(_graphicRaycaster) ? _graphicRaycaster : _graphicRaycaster = GetComponent<GraphicRaycaster>();

    /// <summary>A routine for the caller to run: after <paramref name="delay"/> (at least a frame) it fills the panel once.</summary>
    public virtual IEnumerator Populate(float delay)
    {
        yield return delay > 0 ? new WaitForSeconds(delay) : null;
        if (isPopulated) yield break;
        PopulatePanel();
        isPopulated = true;
    }

    /// <summary>A routine for the caller to run: after <paramref name="delay"/> it empties a clearable panel.</summary>
    public virtual IEnumerator Clear(float delay)
    {
        if (!IsClearable) yield break;
        yield return delay > 0 ? new WaitForSeconds(delay) : null;
        isPopulated = false;
        ClearPanel();
    }

    protected abstract void PopulatePanel();

    protected abstract void ClearPanel();

    public virtual void Activate() => Switch(true);

    public virtual void Deactivate() => Switch(false);

    /// <summary>Destroys every button made under <see cref="content"/>.</summary>
    protected void DestroyContent()
    {
        if (content is null) return;
        foreach (var child in content.Children.ToArray()) Destroy(child.GameObject);
    }

    private void Switch(bool on)
    {
        if (GetGraphicRaycaster is { } raycaster) raycaster.Enabled = on;
        if (GetCanvas is { } canvas) canvas.Enabled = on;
        foreach (var animator in GetComponentsInChildren<Animator>(includeInactive: true)) animator.Enabled = on;
    }
}
