/*
 * Writes its order into the first ScenarioEntity found below it, inactive ones included, and has
 * the entity recalculate. The entity is kept once found, so later calls skip the search.
 */
using Whiskerly.Engine;

namespace Fernquist.Game.ScenarioSystem.Utils;

/// <summary>Gives the figure below it another base drawing order when enabled.</summary>
public sealed class SortingOrderOverrider : Behaviour
{
    public int entitySortingOrder;

    [NonSerialized] private ScenarioEntity? _entity;

    protected override void OnEnable() => UpdateSortingOrder();

    public void UpdateSortingOrder()
    {
        _entity ??= GetComponentInChildren<ScenarioEntity>(includeInactive: true);
        if (_entity is null) return;
        _entity.entitySortingOrder = entitySortingOrder;
        _entity.RecalculateSorting();
    }
}
