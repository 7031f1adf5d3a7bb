using Fernquist.Game.UI.Menu;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.PopUps;

/// <summary>One answer of the parental question; a click tells the pop-up whether it was the right one.</summary>
public sealed class ParentalPossibilityButton : MenuButton
{
    public Text? answerText;

    [NonSerialized] private bool _isValid;
    [NonSerialized] private ParentalProtectionPopUp? _popUp;

    public bool IsValid => _isValid;

    public void Assign(string answer, bool isValid, ParentalProtectionPopUp popUp)
    {
        if (answerText is not null) answerText.Value = answer;
        _isValid = isValid;
        _popUp = popUp;
    }

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        if (_popUp is not { } popUp || !IsAlive(popUp)) return;
        if (_isValid) popUp.CorrectAnswer();
        else popUp.WrongAnswer();
    }
}
