/*
 * Keeps the states, any-state transitions and parameters that animators play, while the running
 * values stay in each Animator. Lists hold the entries in the order they were added, and
 * dictionaries map names to positions in them. Animators address states and parameters by those
 * positions, so entries are only ever appended. Before playing, an Animator calls Prepare, which
 * ties the conditions to parameter positions.
 */
namespace Tapblade.Engine;

/// <summary>
/// States, transitions and parameters of an animator, built in code or read from JSON. The first state added is the
/// default one unless <see cref="DefaultState"/> is set. Shared by every animator that uses it.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorState> states = new();
    readonly List<AnimatorTransition> anyState = new();
    readonly List<AnimatorParameter> parameters = new();
    readonly Dictionary<string, int> stateIndex = new();
    readonly Dictionary<string, int> parameterIndex = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    /// <summary>
    /// Can be null only while there is no state or after being set so; an animator that binds then
    /// enters no state.
    /// </summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f, bool? loop = null)
    {
        if (stateIndex.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.");
        // The state's own loop setting wins, then the clip's, then false: loop false with a
        // looping clip gives a state that does not loop.
        var s = new AnimatorState(name, states.Count, clip, speed, loop ?? clip?.Loop ?? false);
        // Count is read before the Add below, so it equals the new state's position, the same
        // number the state receives as its index.
        stateIndex[name] = states.Count;
        states.Add(s);
        DefaultState ??= s;
        return s;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, float? exitTime = null)
    {
        var t = new AnimatorTransition(destination, exitTime);
        anyState.Add(t);
        return t;
    }

    /// <summary>
    /// Add parameters before an Animator is given the controller, because it sizes its array of
    /// values from their count at that moment.
    /// </summary>
    public AnimatorController AddParameter(string name, AnimatorParameterType type, int defaultValue = 0)
    {
        if (parameterIndex.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.");
        parameterIndex[name] = parameters.Count;
        parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger);
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1 : 0);
    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    public AnimatorState? FindState(string name) => stateIndex.TryGetValue(name, out int i) ? states[i] : null;

    /// <summary>The parameter's index, or −1.</summary>
    public int ParameterIndex(string name) => parameterIndex.TryGetValue(name, out int i) ? i : -1;

    /// <summary>Points every condition at its parameter; a condition on an unknown name is logged and never holds.</summary>
    internal void Prepare()
    {
        // Runs whenever an animator makes a new binding, so a shared controller goes through this
        // repeatedly with the same result.
        for (int i = 0; i < anyState.Count; i++) Prepare(anyState[i]);
        for (int s = 0; s < states.Count; s++)
            for (int i = 0; i < states[s].Transitions.Count; i++) Prepare(states[s].Transitions[i]);
    }

    void Prepare(AnimatorTransition t)
    {
        for (int i = 0; i < t.Conditions.Count; i++)
        {
            var c = t.Conditions[i];
            // Looked up afresh on each run, so a parameter added since the last one is found.
            c.ParameterIndex = ParameterIndex(c.Parameter);
            // The flag sits on the shared condition, so an unknown name is logged once and not
            // again for each animator.
            if (c.ParameterIndex >= 0 || c.Reported) continue;
            c.Reported = true;
            Log.Error($"Animator controller '{Name}': a transition to '{t.Destination.Name}' tests unknown parameter '{c.Parameter}'.");
        }
    }
}
