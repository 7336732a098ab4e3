using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>Bound to a trail's slash states: when the slash ends the trail switches off and goes back to the pool.</summary>
public sealed class SCR_AttackTrailSMB : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorState state) => animator.SceneObject.SetActive(false);
}
