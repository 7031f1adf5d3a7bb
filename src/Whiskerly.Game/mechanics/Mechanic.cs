using Whiskerly.Engine;

namespace Fernquist.Game.Level.Mechanics;

/// <summary>
/// A small task in a sheet's scene (drag the pieces into the bowl, let the apple drop, cut the cake). The scene content
/// starts it (<see cref="MechanicActivator"/>) and hangs what follows on <see cref="OnDoneEvent"/>, typically a story
/// step's MoveNext. A mechanic with sub-mechanics runs them one after another and is done after the last. A mechanic
/// finishes once: a second <see cref="Done"/> changes nothing.
/// </summary>
public class Mechanic : Behaviour
{
    public event Action OnDone = delegate { };

    public SceneEvent OnDoneEvent = new();

    public bool IsMain = true;
    public bool IsLast;
    public List<Mechanic> mechanicBases = new();
    public int currMechanic;

    [NonSerialized] protected bool _activated;
    [NonSerialized] protected bool _isDone;
    [NonSerialized] private MechanicListenerObject? _listenerObject;

    public bool IsActivated => _activated;

    public bool IsDone => _isDone;

    public void Activate(MechanicListenerObject? listener)
    {
        if (_activated) return;
        Activate();
        _listenerObject = listener;
    }

    /// <summary>Runs the sub-mechanics in order (a mechanic without any has nothing to wait for and is done).</summary>
    public virtual void Activate()
    {
        if (_activated) return;
        _activated = true;
        if (mechanicBases.Count == 0)
        {
            Log.Warning($"Mechanic {Name} has no sub-mechanics: it counts as done");
            Done();
            return;
        }
        StartSubMechanic();
    }

    public virtual void Done()
    {
        if (_isDone) return;
        _isDone = true;
        OnDone();
        OnDoneEvent.Invoke();
        _listenerObject?.OnDone();
    }

    /// <summary>
    /// Starts a finished (or never started) mechanic again from the beginning, as free play does when the child taps
    /// its piece; one still running goes on undisturbed.
    /// </summary>
    public void Replay()
    {
        if (_activated && !_isDone) return;
        ResetForReplay();
        Activate();
    }

    /// <summary>Forgets that it ran, sub-mechanics included.</summary>
    protected virtual void ResetForReplay()
    {
        _activated = false;
        _isDone = false;
        currMechanic = 0;
        foreach (var sub in mechanicBases) sub.ResetForReplay();
    }

    private void StartSubMechanic()
    {
        var sub = mechanicBases[currMechanic];
        sub.OnDone += HandleOnSubMechanicDone;
        sub.Activate();
    }

    private void HandleOnSubMechanicDone()
    {
        mechanicBases[currMechanic].OnDone -= HandleOnSubMechanicDone;
        currMechanic++;
        if (currMechanic == mechanicBases.Count) Done();
        else StartSubMechanic();
    }
}
