using System.Collections;
using Fernquist.Game.Audio;
using Whiskerly.Engine;

namespace Fernquist.Game.Hamster;

/// <summary>
/// The hamster's own voice: it says a line in the voice language and moves its mouth while the line lasts (its
/// talking animation), then goes back to how it was, slumped again if it is starving. Praise waits until the happy
/// hop it answers has played.
/// </summary>
public sealed class HamsterVoice : Behaviour
{
    // Longest wait for the hamster to settle before praise is said anyway.
    private const float SettleSeconds = 3f;
    // Longest wait for the reaction to start.
    private const float ReactionStartSeconds = 0.5f;

    /// <summary>Lines said when the child has dressed the hamster up.</summary>
    public List<Voice> praiseVoices = new();

    /// <summary>The state the hamster rests in, which praise waits for.</summary>
    public string restState = "Idle";

    [NonSerialized] private Routine? _talking;

    public bool IsTalking => _talking is not null;

    private HamsterObject? Hamster => GetComponent<HamsterObject>();

    protected override void Start() => Hamster?.AprovedEvent.AddListener(Praise);

    public void Say(Voice? voice)
    {
        if (voice?.GetVoiceClip(global::Locale.LocaleManager.Voice) is not { } clip) return;
        AudioSystem.Instance?.PlayVoice(clip);
        StopRoutine(_talking);
        _talking = StartRoutine(Talk(clip.Length));
    }

    /// <summary>One of the praise lines, once the hamster has settled after its reaction.</summary>
    public void Praise()
    {
        if (praiseVoices.Count == 0) return;
        StartRoutine(SayWhenSettled(praiseVoices[RandomNumbers.Range(0, praiseVoices.Count)]));
    }

    private IEnumerator SayWhenSettled(Voice voice)
    {
        var start = Time.TimeSinceStart;
        bool AtRest() => Hamster?.GetAnimator?.GetCurrentStateInfo().Name == restState;
        // The reaction that asked for praise starts first, then the hamster comes back to rest.
        while (AtRest() && Time.TimeSinceStart - start < ReactionStartSeconds) yield return null;
        while (!AtRest() && Time.TimeSinceStart - start < SettleSeconds) yield return null;
        Say(voice);
    }

    private IEnumerator Talk(float seconds)
    {
        Hamster?.OnStartTalking();
        yield return new WaitForSeconds(seconds);
        Hamster?.OnStopTalking();
        // Stopping clears the hungry look: a starving hamster slumps again.
        if (HungerSystem.Instance is { IsStarving: true }) Hamster?.OnStarve(true);
        _talking = null;
    }
}
