namespace Whiskerly.Engine;

/// <summary>
/// Plays one layer of a controller for one animator. Each step: the layer enters its default state the first time;
/// otherwise the playing states advance (firing their clips' events) and a finished cross-fade hands over. Then, unless
/// a cross-fade is under way, the first transition that is ready is taken (any-state transitions first), and the
/// layer writes its values. The layer's two playheads (the state's and, during a cross-fade, the next one's) take
/// turns, so a hamster that blinks and looks around makes no garbage.
/// </summary>
internal sealed class AnimatorLayerPlayer(Animator animator, AnimatorLayer layer, AnimatorParameterValues parameters)
{
    private AnimatorState? _state;
    private ClipPlayhead _playhead = new(null);
    private AnimatorState? _next;
    private ClipPlayhead _nextPlayhead = new(null);
    private float _fadeElapsed;
    private float _fadeDuration;

    public bool IsInTransition => _next is not null;

    /// <summary>The state playing (during a cross-fade, the one being left).</summary>
    public AnimatorStateInfo CurrentStateInfo => _state is null
        ? InfoOf(layer.DefaultState, new ClipPlayhead(layer.DefaultState?.Clip))
        : InfoOf(_state, _playhead);

    public void Step(float seconds, BindingTargets targets)
    {
        if (_state is null)
        {
            if (layer.DefaultState is not { } start) return;
            _state = start;
            Entered(start, _playhead, targets.Root);
        }
        else Advance(seconds, targets.Root);
        if (_next is null) TakeReadyTransition(targets.Root);
        WriteValues(targets);
    }

    private void Advance(float seconds, GameObject animated)
    {
        _playhead.Advance(seconds, animated);
        if (_next is null) return;
        _nextPlayhead.Advance(seconds, animated);
        _fadeElapsed += seconds;
        if (_fadeElapsed < _fadeDuration) return;
        _state = _next;
        (_playhead, _nextPlayhead) = (_nextPlayhead, _playhead);
        _next = null;
    }

    // Index loops: the lists are read every frame, and enumerating them through their interface would allocate.
    private void TakeReadyTransition(GameObject animated)
    {
        var fromAny = layer.AnyStateTransitions;
        for (var i = 0; i < fromAny.Count; i++)
        {
            var transition = fromAny[i];
            if (!transition.CanTransitionToSelf && transition.Destination == _state) continue;
            if (IsReady(transition))
            {
                Take(transition, animated);
                return;
            }
        }
        var own = _state!.Transitions;
        for (var i = 0; i < own.Count; i++)
            if (IsReady(own[i]))
            {
                Take(own[i], animated);
                return;
            }
    }

    private bool IsReady(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        if (transition.IsBroken || (!transition.HasExitTime && conditions.Count == 0)) return false;
        if (transition.HasExitTime && !ExitTimeReached(transition.ExitTime)) return false;
        for (var i = 0; i < conditions.Count; i++)
            if (!parameters.Holds(conditions[i])) return false;
        return true;
    }

    private bool ExitTimeReached(float exitTime)
    {
        var now = _playhead.NormalizedTime;
        var looping = _state!.Clip is { IsLooping: true, Length: > 0 };
        if (!looping || exitTime >= 1) return now >= exitTime;
        var before = _playhead.PreviousNormalizedTime;
        return now - Math.Floor(now) >= exitTime || Math.Floor(now - exitTime) > Math.Floor(before - exitTime);
    }

    private void Take(AnimatorTransition transition, GameObject animated)
    {
        parameters.Consume(transition);
        var destination = transition.Destination;
        // Taken only when no cross-fade is under way: the next playhead is free.
        var playhead = transition.Duration > 0 ? _nextPlayhead : _playhead;
        if (transition.Duration > 0)
        {
            _next = destination;
            _fadeElapsed = 0;
            _fadeDuration = transition.Duration;
        }
        else _state = destination;
        Entered(destination, playhead, animated);
    }

    private void Entered(AnimatorState state, ClipPlayhead playhead, GameObject animated)
    {
        playhead.Restart(state.Clip, animated);
        // By index: enumerating the read-only list would allocate at every state change.
        var behaviours = state.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            try
            {
                behaviour.RunOnStateEnter(animator, InfoOf(state, playhead), layer.Index);
            }
            catch (Exception error)
            {
                Log.Error($"State behaviour {behaviour.GetType().Name} of {state} on {animated.Name} failed: {error}");
            }
        }
    }

    private void WriteValues(BindingTargets targets)
    {
        if (_next is null)
        {
            _state?.Clip?.Apply(targets, _playhead.SampleTime);
            return;
        }
        AnimationClip.ApplyBlend(targets, _state!.Clip, _playhead.SampleTime, _next.Clip, _nextPlayhead.SampleTime,
            _fadeElapsed / _fadeDuration);
    }

    private static AnimatorStateInfo InfoOf(AnimatorState? state, ClipPlayhead playhead) => state is null
        ? AnimatorStateInfo.None
        : new AnimatorStateInfo(state.Name, (float)playhead.NormalizedTime, playhead.Length, state.Clip?.IsLooping ?? false);
}
