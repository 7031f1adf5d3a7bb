using Fernquist.Game.ParentalProtection;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.Menu;

/// <summary>
/// A settings switch for parents: a tap flips it and asks the parental question. The right answer turns the stored
/// setting the other way; a wrong one, or closing the question, leaves the setting as it was and the switch shows it
/// again.
/// </summary>
public abstract class ParentalToggle : MenuToggle, IParentalProtectionAction
{
    [NonSerialized] private ParentalProtectionPopUp? _parentalProtectionPopUp;

    public ParentalProtectionPopUp? GetParentalProtectionPopUp =>
        IsAlive(_parentalProtectionPopUp) ? _parentalProtectionPopUp
            : _parentalProtectionPopUp = FindObjectOfType<ParentalProtectionPopUp>(includeInactive: true);

    /// <summary>The setting the switch guards.</summary>
    protected abstract bool StoredSetting { get; set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        Show(StoredSetting);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _parentalProtectionPopUp?.HideEvent.RemoveListener(HandleOnQuestionHidden);
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        if (GetToggle is not { } toggle || !toggle.IsInteractable()) return;
        if (GetParentalProtectionPopUp is { } question)
        {
            question.HideEvent.RemoveListener(HandleOnQuestionHidden);
            question.HideEvent.AddListener(HandleOnQuestionHidden);
            question.ShowParentalPopUp(this);
            if (question.IsPopUpVisible) return;
            question.HideEvent.RemoveListener(HandleOnQuestionHidden);
        }
        // No question could be asked: nothing is allowed.
        Show(StoredSetting);
    }

    public void AllowedAction() => StoredSetting = !StoredSetting;

    public void NotAllowedAction()
    {
        if (GetToggle is { } toggle) toggle.IsOn = StoredSetting;
    }

    // However the question ends, the switch shows the setting as it now is.
    private void HandleOnQuestionHidden()
    {
        _parentalProtectionPopUp?.HideEvent.RemoveListener(HandleOnQuestionHidden);
        Show(StoredSetting);
    }
}
