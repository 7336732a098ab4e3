using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>Bound to each break-effect state: clears "skill" on entry so the next power strike can start an effect again.</summary>
public sealed class SCR_SkillState : StateMachineBehaviour
{
    public const string SKILL = "skill";

    public override void OnStateEnter(Animator animator, AnimatorState state) => animator.SetInteger(SKILL, -1);
}
