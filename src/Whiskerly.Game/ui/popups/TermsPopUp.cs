using Whiskerly.Engine;

namespace Fernquist.Game.UI.PopUps;

/// <summary>
/// Tells parents, before the first play, what the game keeps and that nothing leaves the computer. It is shown at
/// every start until a grown-up accepts; the acceptance is stored as "TERMS_ACCEPTED" = 1.
/// </summary>
public sealed class TermsPopUp : SimpleClosePopUp
{
    public const string TERMS_ACCEPTED_KEY = "TERMS_ACCEPTED";

    public static bool AreTermsAccepted
    {
        get => Prefs.GetInt(TERMS_ACCEPTED_KEY) == 1;
        set => Prefs.SetInt(TERMS_ACCEPTED_KEY, value ? 1 : 0);
    }

    /// <summary>Shows the terms unless they have been accepted.</summary>
    public override void ShowPopUp()
    {
        if (AreTermsAccepted) return;
        base.ShowPopUp();
    }

    public void Accept()
    {
        AreTermsAccepted = true;
        Close();
    }
}
