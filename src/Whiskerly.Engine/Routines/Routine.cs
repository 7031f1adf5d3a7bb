using System.Collections;

namespace Whiskerly.Engine;

/// <summary>
/// A timed routine: an iterator method run a piece at a time by the frame loop, started with
/// <see cref="Behaviour.StartRoutine"/>. Each <c>yield return</c> says what to wait for:
/// <list type="bullet">
/// <item><c>null</c>: the next frame (resumed after Update).</item>
/// <item><see cref="WaitForSeconds"/>: seconds of scaled game time; <see cref="WaitForSecondsUnscaled"/>: of real time.</item>
/// <item><see cref="WaitForEndOfFrame"/>: the end of this frame, after drawing.</item>
/// <item><see cref="WaitUntil"/>, <see cref="WaitWhile"/>: a condition, checked once per frame.</item>
/// <item>A <see cref="CustomWait"/> or any other <see cref="IEnumerator"/>: run nested, one step per frame, until it ends.</item>
/// <item>Another <see cref="Routine"/>: until that routine has finished.</item>
/// </list>
/// A routine stops when it ends, when <see cref="Stop"/> is called, or when its owner's object is deactivated or
/// destroyed.
/// </summary>
public sealed class Routine
{
    // Frame times add up in floating point: a wait of 1 s at 1/60 s per frame must end on frame 60, not 61.
    private const double TimeTolerance = 1e-6;

    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour Owner { get; }

    /// <summary>The routine has ended or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal RoutineWait Wait { get; private set; }

    internal object? WaitTarget { get; private set; }

    internal double ResumeAt { get; private set; }

    internal int WaitFrame { get; private set; }

    public void Stop()
    {
        IsDone = true;
        _stack.Clear();
    }

    /// <summary>Runs the routine until its next wait (or its end).</summary>
    internal void Step(FrameClock time)
    {
        while (!IsDone)
        {
            var top = _stack.Peek();
            bool advanced;
            try
            {
                advanced = top.MoveNext();
            }
            catch (Exception error)
            {
                Log.Error($"Routine of {Owner.Name} failed: {error}");
                Stop();
                return;
            }
            if (IsDone) return;
            if (!advanced)
            {
                _stack.Pop();
                if (_stack.Count == 0) IsDone = true;
                continue;
            }
            if (Interpret(top.Current, time)) return;
        }
    }

    /// <returns>true when the routine now waits; false when it goes on at once (a nested routine was pushed).</returns>
    private bool Interpret(object? instruction, FrameClock time)
    {
        WaitFrame = time.FrameCount;
        WaitTarget = null;
        switch (instruction)
        {
            case WaitForSeconds seconds:
                Wait = RoutineWait.ScaledSeconds;
                ResumeAt = time.Time + seconds.Seconds;
                return true;
            case WaitForSecondsUnscaled seconds:
                Wait = RoutineWait.UnscaledSeconds;
                ResumeAt = time.UnscaledTime + seconds.Seconds;
                return true;
            case WaitForEndOfFrame:
                Wait = RoutineWait.EndOfFrame;
                return true;
            case Routine other:
                if (other.IsDone) return false;
                Wait = RoutineWait.OtherRoutine;
                WaitTarget = other;
                return true;
            case IEnumerator nested:
                _stack.Push(nested);
                return false;
            default:
                Wait = RoutineWait.NextFrame;
                return true;
        }
    }

    /// <summary>Whether the routine should resume in the frame phase (after Update) of the current frame.</summary>
    internal bool IsReadyInFramePhase(FrameClock time) => Wait switch
    {
        RoutineWait.NextFrame => time.FrameCount > WaitFrame,
        RoutineWait.ScaledSeconds => time.FrameCount > WaitFrame && time.Time >= ResumeAt - TimeTolerance,
        RoutineWait.UnscaledSeconds => time.FrameCount > WaitFrame && time.UnscaledTime >= ResumeAt - TimeTolerance,
        RoutineWait.OtherRoutine => ((Routine)WaitTarget!).IsDone,
        _ => false,
    };
}

internal enum RoutineWait
{
    NextFrame,
    ScaledSeconds,
    UnscaledSeconds,
    EndOfFrame,
    OtherRoutine,
}
