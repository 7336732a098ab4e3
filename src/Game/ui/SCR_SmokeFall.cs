using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>A pooled smoke puff: a trigger starts it, and the puff's last frame switches it off, back to the pool.</summary>
public class SCR_SmokeFall : Component, IAnimationEventReceiver
{
    public const string DISIBLE_EVENT = "Disible";

    public string PRP_trigger = "SmokeFall";
    Animator? animator;

    public void Trigger()
    {
        // looked up on first use, so the animator may be added after this component
        animator ??= GetComponent<Animator>();
        if (animator == null) Log.Warning($"Smoke '{Name}' has no animator to puff with");
        else animator.SetTrigger(PRP_trigger);
    }

    public void Disible() => SceneObject.SetActive(false);

    public void OnAnimationEvent(string name)
    {
        if (name == DISIBLE_EVENT) Disible();
    }
}
