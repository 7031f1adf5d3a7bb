/*
 * Stores an object's sorting order and layer and writes each change through to its mesh renderer;
 * RefreshRenderer puts the stored values back on it.
 */
using Whiskerly.Engine;

namespace Fernquist.Paint;

/// <summary>Only the sorting of a mesh renderer, for objects that are not sheet elements.</summary>
public sealed class RComp : Behaviour
{
    private int _sortingOrder;
    private string _sortingLayerName = SortingLayer.DefaultName;
    private int _sortingLayerId;

    /// <summary>
    /// Even a read adds the renderer when the object has none, so the SortingLayerId getter can
    /// change the object.
    /// </summary>
    private MeshRenderer Renderer => GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            Renderer.SortingOrder = value;
        }
    }

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value;
            Renderer.SortingLayerName = value;
            _sortingLayerId = Renderer.SortingLayerId;
        }
    }

    public int SortingLayerId
    {
        get => Renderer.SortingLayerId;
        set
        {
            Renderer.SortingLayerId = value;
            // Going through the name setter keeps both stored layer fields in step with the new
            // id.
            SortingLayerName = SortingLayer.IdToName(value);
        }
    }

    public void RefreshRenderer()
    {
        Renderer.SortingOrder = _sortingOrder;
        Renderer.SortingLayerId = _sortingLayerId;
        // The stored id decides the layer, and the name follows it.
        _sortingLayerName = Renderer.SortingLayerName;
    }
}
