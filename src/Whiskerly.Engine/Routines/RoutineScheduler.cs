using System.Collections;

namespace Whiskerly.Engine;

/// <summary>Keeps the running routines and resumes them in the frame phase and at the end of the frame.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> _running = new();

    public int Count => _running.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        _running.Add(routine);
        routine.Step(World.Current.Time);
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var routine in _running)
            if (routine.Owner == owner) routine.Stop();
    }

    /// <summary>After Update: routines waiting for a frame, seconds, another routine or a nested step.</summary>
    public void ResumeFramePhase(FrameClock time) => Resume(time, endOfFrame: false);

    /// <summary>After drawing: routines waiting for the end of the frame (those that asked before this phase).</summary>
    public void ResumeEndOfFrame(FrameClock time) => Resume(time, endOfFrame: true);

    private void Resume(FrameClock time, bool endOfFrame)
    {
        _running.RemoveAll(r => r.IsDone);
        // Each routine is visited once per phase, so one that waits again for the end of the frame (or is started
        // during this phase, at the end of the list) resumes at the end of the next frame. Routines are only added
        // during a phase, so those there at its start keep their places.
        for (int i = 0, count = _running.Count; i < count; i++)
        {
            var routine = _running[i];
            if (routine.IsDone) continue;
            var ready = endOfFrame ? routine.Wait == RoutineWait.EndOfFrame : routine.IsReadyInFramePhase(time);
            if (ready) StepAndWake(routine, time);
        }
        _running.RemoveAll(r => r.IsDone);
    }

    // A routine waiting on another one goes on in the same frame the other one ends.
    private void StepAndWake(Routine routine, FrameClock time)
    {
        routine.Step(time);
        if (!routine.IsDone) return;
        for (int i = 0, count = _running.Count; i < count; i++)
            if (_running[i] is { IsDone: false, Wait: RoutineWait.OtherRoutine } waiter && waiter.WaitTarget == routine)
                StepAndWake(waiter, time);
    }
}
