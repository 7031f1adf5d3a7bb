using Whiskerly.Engine;

namespace Fernquist.Game.HamsterGuide;

/// <summary>A question asked with a line: three answers, each a picture and a locale key, one of them right.</summary>
public sealed class GuideQuestion
{
    public Sprite? firstIcon;
    public Sprite? secondIcon;
    public Sprite? thirdIcon;

    public string firstAnswerKey = "";
    public string secondAnswerKey = "";
    public string thirdAnswerKey = "";

    /// <summary>Position of the right answer: 1, 2 or 3.</summary>
    public int validAnswer = 1;
}
