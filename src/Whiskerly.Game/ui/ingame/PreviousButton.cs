using Fernquist.Game.ScenarioSystem;
using Fernquist.Utils.UI;

namespace Fernquist.Game.UI.IngameUI;

/// <summary>
/// Previous: steps the figure being painted back to its element before. Stepping back is harmless, so its click skips
/// the common handling (no click event, no block of the other buttons).
/// </summary>
public sealed class PreviousButton : ButtonExtensionBase
{
    [NonSerialized] public IScenarioExecutor? activeExecutor;

    protected override void Awake()
    {
        ScenarioEntity.OnPreviousAvailibityChanged += HandleOnPreviousAvailibityChanged;
        SetAvailable(false);
    }

    // The canvas group may come after this component: the first look is set once the scene is built.
    protected override void Start() => SetAvailable(GetButton?.Interactable == true);

    protected override void OnDestroy() => ScenarioEntity.OnPreviousAvailibityChanged -= HandleOnPreviousAvailibityChanged;

    public override void OnButtonClick() => activeExecutor?.OnPrevious();

    private void HandleOnPreviousAvailibityChanged(bool available, IScenarioExecutor executor)
    {
        activeExecutor = executor;
        SetAvailable(available);
    }
}
