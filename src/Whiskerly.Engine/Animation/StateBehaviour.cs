namespace Whiskerly.Engine;

/// <summary>
/// Code attached to an <see cref="AnimatorState"/>, run each time an animator enters that state (when the transition
/// into it begins, or when the animator starts in it). One instance serves every animator that plays the controller,
/// so it keeps nothing per animator: the animator and the layer's index are handed in.
/// </summary>
public abstract class StateBehaviour
{
    protected abstract void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex);

    internal void RunOnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        OnStateEnter(animator, stateInfo, layerIndex);
}
