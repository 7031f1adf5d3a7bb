/*
 * Collects the sprite renderers below it on enabling, inactive ones included, then shifts them by
 * one common amount. The layer name setter works on that same list, so it reaches the renderers
 * collected at the last enabling.
 */
using Whiskerly.Engine;

namespace Fernquist.Game.ScenarioSystem.Utils;

/// <summary>Shifts the sprites below it so the lowest drawing order becomes <see cref="sortingOrder"/>, keeping their relative order.</summary>
public sealed class SpriteSortingOrderOverrider : Behaviour
{
    public int sortingOrder;

    [NonSerialized] private List<SpriteRenderer> _renderers = new();
    private string _sortingLayerName = "Background0";
    private int _sortingLayerId = -1;

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value;
            foreach (var renderer in _renderers) renderer.SortingLayerName = value;
            _sortingLayerId = SortingLayer.NameToId(value);
        }
    }

    public int SortingLayerId => _sortingLayerId;

    protected override void OnEnable()
    {
        _renderers = GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        OverrideSortingOrder();
    }

    public void OverrideSortingOrder()
    {
        // Min throws on an empty list of ints.
        if (_renderers.Count == 0) return;
        var lowest = _renderers.Min(r => r.SortingOrder);
        // Orders 3, 5 and 9 with sortingOrder 10 shift by 7 to 10, 12 and 16; a second call then
        // shifts by 0.
        foreach (var renderer in _renderers) renderer.SortingOrder += sortingOrder - lowest;
    }
}
