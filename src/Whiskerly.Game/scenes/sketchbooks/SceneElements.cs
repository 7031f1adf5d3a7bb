using Fernquist.Game.ScenarioSystem;

namespace Fernquist.Game.SceneSystem;

/// <summary>The figure templates of a sheet, with the same elements and save keys as the figures in its scene.</summary>
public sealed class SceneElements
{
    public ScenarioEntity[] entities = [];
}
