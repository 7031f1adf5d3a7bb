using Fernquist.Game.Hamster;
using Whiskerly.Engine;

/// <summary>On entering an idle state of the hamster's base layer, picks which little idle comes next (0 to 3).</summary>
public sealed class HamsterRandomIdle : StateBehaviour
{
    public const int VARIANTS = 4;

    protected override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (layerIndex != 0) return;
        animator.SetInteger(HamsterObject.RANDOM_IDLE_ANIM, RandomNumbers.Range(0, VARIANTS));
    }
}
