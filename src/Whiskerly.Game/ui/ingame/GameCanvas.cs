using Fernquist.Game.ScenarioSystem;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.IngameUI;

/// <summary>
/// The painting tools' canvas on a sheet: it shows itself ("Show") when an element is framed and ready to paint and
/// hides itself ("Hide") when the element stops being painted, so the tools step aside while the camera moves on to
/// the next element or frames a finished figure.
/// </summary>
public sealed class GameCanvas : Behaviour
{
    public const string SHOW_ANIM = "Show";
    public const string HIDE_ANIM = "Hide";

    [NonSerialized] private Animator? _anim;

    private Animator? GetAnimator => IsAlive(_anim) ? _anim : _anim = GetComponent<Animator>();

    protected override void OnEnable()
    {
        PaintableScenarioElement.OnReadyToPaint += HandleOnReadyToPaint;
        PaintableScenarioElement.OnEndBeingEditable += HandleOnEndBeingEditable;
    }

    protected override void OnDisable()
    {
        PaintableScenarioElement.OnReadyToPaint -= HandleOnReadyToPaint;
        PaintableScenarioElement.OnEndBeingEditable -= HandleOnEndBeingEditable;
    }

    private void HandleOnReadyToPaint(PaintableScenarioElement element)
    {
        GetAnimator?.ResetTrigger(HIDE_ANIM);
        GetAnimator?.SetTrigger(SHOW_ANIM);
    }

    private void HandleOnEndBeingEditable(PaintableScenarioElement element)
    {
        GetAnimator?.ResetTrigger(SHOW_ANIM);
        GetAnimator?.SetTrigger(HIDE_ANIM);
    }
}
