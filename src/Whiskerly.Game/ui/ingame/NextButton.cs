using Fernquist.Game.ScenarioSystem;
using Fernquist.Utils.UI;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.IngameUI;

/// <summary>
/// Next: it lights up when the figure being painted says its element is filled enough, and its click steps that
/// figure on. The two events let the scene make the button glow or rest.
/// </summary>
public sealed class NextButton : ButtonExtensionBase
{
    public SceneEvent AvaliableEvent = new();
    public SceneEvent InavaliableEvent = new();

    [NonSerialized] public IScenarioExecutor? activeExecutor;

    protected override void Awake()
    {
        ScenarioEntity.OnNextAvailibityChanged += HandleOnNextAvailibityChanged;
        SetAvailable(false);
    }

    // The canvas group may come after this component: the first look is set once the scene is built.
    protected override void Start() => SetAvailable(GetButton?.Interactable == true);

    protected override void OnDestroy() => ScenarioEntity.OnNextAvailibityChanged -= HandleOnNextAvailibityChanged;

    public override void OnButtonClick()
    {
        // Blocked, the whole click waits, own action included (see ButtonExtensionBase).
        if (_isClicked) return;
        base.OnButtonClick();
        activeExecutor?.OnNext();
    }

    private void HandleOnNextAvailibityChanged(bool available, IScenarioExecutor executor)
    {
        activeExecutor = executor;
        SetAvailable(available);
        (available ? AvaliableEvent : InavaliableEvent).Invoke();
    }
}
