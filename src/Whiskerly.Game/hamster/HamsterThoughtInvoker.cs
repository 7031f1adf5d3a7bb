using Whiskerly.Engine;

namespace Fernquist.Game.Hamster;

/// <summary>
/// Decides what the hamster thinks of: food while it is starving ("HamsterHungry"), a snack once its tummy is less
/// than a quarter full ("HamsterPeckish"), and a game when nobody has played with it for a while
/// ("HamsterWantsToPlay"). The most wanted of them shows in the bubble; when it is settled (a meal, a tap) the next
/// one still wanted takes its place.
/// </summary>
public sealed class HamsterThoughtInvoker : Behaviour
{
    public const string HAMSTER_HUNGRY_THOUGHT_KEY = "HamsterHungry";
    public const string HAMSTER_PECKISH_THOUGHT_KEY = "HamsterPeckish";
    public const string HAMSTER_PLAY_THOUGHT_KEY = "HamsterWantsToPlay";

    public List<Thought> thoughts = new();

    /// <summary>Below this share of a full tummy the hamster thinks of a snack.</summary>
    public float peckishShare = 0.25f;

    /// <summary>Seconds without play before the hamster thinks of a game.</summary>
    public float playWaitSeconds = 20;

    [NonSerialized] private bool _isStarving;
    [NonSerialized] private bool _isPeckish;
    [NonSerialized] private float _sincePlay;

    private HamsterThoughts? Thoughts => GetComponent<HamsterThoughts>();

    public Thought GetThoughtByKey(string key) => thoughts.First(thought => string.Equals(thought.thoughtKey, key, StringComparison.Ordinal));

    protected override void OnEnable()
    {
        HungerSystem.OnStarve += HandleOnStarve;
        HungerSystem.OnFull += HandleOnFull;
        HungerSystem.OnProgressUpdate += HandleOnProgressUpdate;
        HamsterObject.OnHamsterPlay += HandleOnHamsterPlay;
        _sincePlay = 0;
        if (HungerSystem.Instance is { } hunger)
        {
            _isPeckish = hunger.GetHungerProgress < peckishShare;
            if (hunger.IsStarving) HandleOnStarve(true);
        }
        Refresh();
    }

    protected override void OnDisable()
    {
        HungerSystem.OnStarve -= HandleOnStarve;
        HungerSystem.OnFull -= HandleOnFull;
        HungerSystem.OnProgressUpdate -= HandleOnProgressUpdate;
        HamsterObject.OnHamsterPlay -= HandleOnHamsterPlay;
    }

    protected override void Update()
    {
        var before = _sincePlay;
        _sincePlay += Time.DeltaTime;
        if (before < playWaitSeconds && _sincePlay >= playWaitSeconds) Refresh();
    }

    public void HandleOnStarve(bool state)
    {
        Log.Debug("HandleOnStarve: " + state);
        _isStarving = state;
        Refresh();
    }

    public void HandleOnFull()
    {
        _isStarving = false;
        _isPeckish = false;
        Refresh();
    }

    private void HandleOnProgressUpdate(float share)
    {
        if (share < peckishShare == _isPeckish) return;
        _isPeckish = share < peckishShare;
        Refresh();
    }

    private void HandleOnHamsterPlay()
    {
        _sincePlay = 0;
        Refresh();
    }

    /// <summary>Shows the most wanted thought, or none.</summary>
    private void Refresh()
    {
        if (Thoughts is not { } bubble) return;
        var wanted = _isStarving ? GetThoughtByKey(HAMSTER_HUNGRY_THOUGHT_KEY)
            : _isPeckish ? GetThoughtByKey(HAMSTER_PECKISH_THOUGHT_KEY)
            : _sincePlay >= playWaitSeconds ? GetThoughtByKey(HAMSTER_PLAY_THOUGHT_KEY)
            : null;
        if (bubble.CurrentThought == wanted) return;
        if (bubble.CurrentThought is { } shown) bubble.CancelThought(shown);
        if (wanted is not null) bubble.ShowThought(wanted);
    }
}
