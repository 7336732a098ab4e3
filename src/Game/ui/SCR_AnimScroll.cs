using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>An animator state hook: entering its state sets the "scroll" parameter back to 0.</summary>
public class SCR_AnimScroll : StateMachineBehaviour
{
    public const string SCROLL = "scroll";

    public override void OnStateEnter(Animator animator, AnimatorState state) => animator.SetInteger(SCROLL, 0);
}
