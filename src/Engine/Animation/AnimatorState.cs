namespace Tapblade.Engine;

/// <summary>A state of an animator controller: a clip (or none), a speed, a loop flag, its transitions and hooks.</summary>
public sealed class AnimatorState
{
    readonly List<AnimatorTransition> transitions = new();
    readonly List<StateMachineBehaviour> behaviours = new();

    internal AnimatorState(string name, int index, AnimationClip? clip, float speed, bool loop)
    {
        Name = name;
        Index = index;
        Clip = clip;
        Speed = speed;
        Loop = loop;
    }

    public string Name { get; }
    public int Index { get; }
    public AnimationClip? Clip { get; }
    public float Speed { get; }
    public bool Loop { get; }
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
    public IReadOnlyList<StateMachineBehaviour> Behaviours => behaviours;

    /// <summary>Seconds of one pass; 0 for a state without a clip.</summary>
    public float Length => Clip?.Length ?? 0f;

    /// <param name="exitTime">Normalised time from which the transition may be taken; null for none.</param>
    public AnimatorTransition AddTransition(AnimatorState destination, float? exitTime = null)
    {
        var t = new AnimatorTransition(destination, exitTime);
        transitions.Add(t);
        return t;
    }

    public AnimatorState AddBehaviour(StateMachineBehaviour behaviour)
    {
        behaviours.Add(behaviour);
        return this;
    }
}
