namespace Fernquist.Game.ParentalProtection;

/// <summary>One question a grown-up answers at a glance: its text and its answers are locale keys.</summary>
[Serializable]
public sealed class ParentalQuestion
{
    public string questionKey = "";

    /// <summary>One locale key per answer, in the order the answers are shown.</summary>
    public string[] answerKeys = [];

    /// <summary>Index into <see cref="answerKeys"/> of the right answer.</summary>
    public int validAnswerIndex;
}
