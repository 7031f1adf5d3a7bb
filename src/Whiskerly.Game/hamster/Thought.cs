using Whiskerly.Engine;

namespace Fernquist.Game.Hamster;

/// <summary>Something the hamster can think of: its name, the picture in the bubble, and how much it wins over another thought.</summary>
public sealed class Thought
{
    public string thoughtKey = "";
    public Sprite? icon;
    public int priority;
}
