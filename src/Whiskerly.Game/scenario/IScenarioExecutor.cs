namespace Fernquist.Game.ScenarioSystem;

/// <summary>What the in-game Next and Previous buttons step: they call the executor that last announced itself.</summary>
public interface IScenarioExecutor
{
    void OnNext();

    void OnPrevious();
}
