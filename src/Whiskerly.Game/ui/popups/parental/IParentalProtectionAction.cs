namespace Fernquist.Game.ParentalProtection;

/// <summary>A setting guarded by the parental question: what to do after a right and after a wrong answer.</summary>
public interface IParentalProtectionAction
{
    void AllowedAction();

    void NotAllowedAction();
}
