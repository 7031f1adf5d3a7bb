using Fernquist.Game.Audio;

namespace Fernquist.Game.HamsterGuide;

/// <summary>One line of a guide series: its text's locale key, the hamster's voice reading it, and maybe a question.</summary>
public sealed class GuideElement
{
    public string key = "";

    public Voice? voice;

    public GuideQuestion? question;
}
