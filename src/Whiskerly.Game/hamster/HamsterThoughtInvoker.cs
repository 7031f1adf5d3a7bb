using Whiskerly.Engine;

namespace Fernquist.Game.Hamster;

/// <summary>Shows the hungry thought while the hamster is starving and takes it away once it is fed.</summary>
public sealed class HamsterThoughtInvoker : Behaviour
{
    public const string HAMSTER_HUNGRY_THOUGHT_KEY = "HamsterHungry";

    public List<Thought> thoughts = new();

    private HamsterThoughts? Thoughts => GetComponent<HamsterThoughts>();

    public Thought GetThoughtByKey(string key) => thoughts.First(thought => string.Equals(thought.thoughtKey, key, StringComparison.Ordinal));

    protected override void OnEnable()
    {
        HungerSystem.OnStarve += HandleOnStarve;
        HungerSystem.OnFull += HandleOnFull;
        if (HungerSystem.Instance is { IsStarving: true }) HandleOnStarve(true);
    }

    protected override void OnDisable()
    {
        HungerSystem.OnStarve -= HandleOnStarve;
        HungerSystem.OnFull -= HandleOnFull;
    }

    public void HandleOnStarve(bool state)
    {
        Log.Debug("HandleOnStarve: " + state);
        var thought = GetThoughtByKey(HAMSTER_HUNGRY_THOUGHT_KEY);
        if (state) Thoughts?.ShowThought(thought);
        else Thoughts?.CancelThought(thought);
    }

    public void HandleOnFull() => Thoughts?.CancelThought(GetThoughtByKey(HAMSTER_HUNGRY_THOUGHT_KEY));
}
