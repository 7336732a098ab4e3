namespace Tapblade.Engine;

/// <summary>
/// A hook bound to an animator state. One instance serves every animator using the controller, so it keeps no
/// per-animator data of its own.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorState state) { }
    public virtual void OnStateExit(Animator animator, AnimatorState state) { }
}
