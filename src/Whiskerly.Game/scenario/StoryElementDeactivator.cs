using Whiskerly.Engine;

namespace Fernquist.Game.ScenarioSystem;

/// <summary>Marks objects of a sheet's story content; it has no behaviour of its own.</summary>
public sealed class StoryElementDeactivator : Component
{
}
