namespace Fernquist.Game.UI.PopUps;

/// <summary>Tells the child that today's challenge is on: find three marbles and win a food pack.</summary>
public sealed class GiftChallengeInfoPopUp : SimpleClosePopUp
{
}
