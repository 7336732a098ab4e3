namespace Tapblade.Engine;

/// <summary>
/// A switch to another state, taken at once (no blending) when every condition holds and, with an exit time, once the
/// state's normalised time (counting loops: 1.5 is half way through the second pass) has reached it.
/// </summary>
public sealed class AnimatorTransition
{
    readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(AnimatorState destination, float? exitTime)
    {
        Destination = destination;
        HasExitTime = exitTime.HasValue;
        ExitTime = exitTime ?? 0f;
    }

    public AnimatorState Destination { get; }
    public bool HasExitTime { get; }
    public float ExitTime { get; }
    /// <summary>For transitions from any state: whether the transition may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public AnimatorTransition When(string parameter, ConditionMode mode, int threshold = 0)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }
}
