namespace Fernquist.Game.HamsterGuide;

/// <summary>A short talk of the hamster, authored as content: its lines in order, shown by the panel in one corner.</summary>
public sealed class GuideSeries
{
    /// <summary>The series' name in the content, for the log.</summary>
    public string name = "";

    public List<GuideElement> guideElements = new();

    public GuidePanel.Direction direction = GuidePanel.Direction.BOTTOM_LEFT;
}
