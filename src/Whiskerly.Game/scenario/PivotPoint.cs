using Whiskerly.Engine;

namespace Fernquist.Game.Transformations;

/// <summary>Marks a pivot while a sheet is authored; it does nothing in the game.</summary>
public sealed class PivotPoint : Component
{
}
