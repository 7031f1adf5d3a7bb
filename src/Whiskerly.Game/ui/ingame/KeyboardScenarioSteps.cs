using Fernquist.Game.ScenarioSystem;
using Whiskerly.Engine;
using EngineInput = Whiskerly.Engine.Input;

namespace Fernquist.Game.UI.IngameUI;

/// <summary>
/// Next and Previous from the keyboard on a desktop (Enter or Right, Backspace or Left): like the on-screen buttons
/// it steps the figure that last announced that a step is available.
/// </summary>
public sealed class KeyboardScenarioSteps : Behaviour
{
    [NonSerialized] private IScenarioExecutor? _next;
    [NonSerialized] private IScenarioExecutor? _previous;

    protected override void OnEnable()
    {
        ScenarioEntity.OnNextAvailibityChanged += HandleOnNextAvailability;
        ScenarioEntity.OnPreviousAvailibityChanged += HandleOnPreviousAvailability;
    }

    protected override void OnDisable()
    {
        ScenarioEntity.OnNextAvailibityChanged -= HandleOnNextAvailability;
        ScenarioEntity.OnPreviousAvailibityChanged -= HandleOnPreviousAvailability;
    }

    protected override void Update()
    {
        if (_next is { } next && (EngineInput.GetKeyDown(Key.Enter) || EngineInput.GetKeyDown(Key.Right))) next.OnNext();
        else if (_previous is { } previous && (EngineInput.GetKeyDown(Key.Backspace) || EngineInput.GetKeyDown(Key.Left))) previous.OnPrevious();
    }

    private void HandleOnNextAvailability(bool available, IScenarioExecutor executor) => _next = available ? executor : null;

    private void HandleOnPreviousAvailability(bool available, IScenarioExecutor executor) => _previous = available ? executor : null;
}
