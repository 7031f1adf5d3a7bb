namespace Fernquist.Game.ParentalProtection;

/// <summary>The parental questions of the game (reached through the global settings); one is picked at random each time.</summary>
[Serializable]
public sealed class ParentalQuestionsContainer
{
    public List<ParentalQuestion> parentalQuestions = new();
}
