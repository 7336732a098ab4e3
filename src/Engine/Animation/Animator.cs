namespace Tapblade.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object. Each frame the current state's time moves on by scaled
/// time × <see cref="Speed"/> × the state's speed; the clip's events in that span fire, its curves are sampled, and
/// then at most one transition is taken (those from any state first, then the state's own, in order). Switching is
/// immediate: on entering a state, properties its clip does not animate go back to their default pose (the values
/// found when the controller was bound). Enabling the animator starts it afresh, as <see cref="Rebind"/> does.
/// </summary>
public sealed class Animator : Component
{
    AnimatorController? controller;
    AnimatorBinding? binding;
    int[] values = Array.Empty<int>();
    readonly HashSet<string> reported = new();
    AnimatorState? current;
    double stateTime;
    int stateVersion;
    bool endEventsDone;
    bool exiting;

    public float Speed { get; set; } = 1f;
    public AnimatorState? CurrentState => current;
    public string? CurrentStateName => current?.Name;
    public bool IsInState(string name) => current?.Name == name;

    /// <summary>Time in the current state over its clip's length, counting passes (1.5 = half way through the second).</summary>
    public float NormalizedTime => current is null ? 0f : current.Length > 0f ? (float)(stateTime / current.Length) : 1f;

    /// <summary>Build the object's hierarchy before setting this: clip paths are resolved when the controller is bound.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value) return;
            controller = value;
            binding = null;
            current = null;
            values = value is null ? Array.Empty<int>() : new int[value.Parameters.Count];
            ResetParameters();
            if (value != null && IsActiveAndEnabled) Rebind();
        }
    }

    protected internal override void Awake() => Runtime.Service<AnimatorPlayer>().Add(this);

    protected internal override void OnEnable()
    {
        if (controller != null) Rebind();
    }

    protected internal override void OnDestroy() => Runtime.Service<AnimatorPlayer>().OnDestroyed();

    /// <summary>Back to the default pose, the default parameter values and the default state (whose enter hooks run).</summary>
    public void Rebind()
    {
        if (controller is null) return;
        if (binding is null)
        {
            controller.Prepare();
            binding = new AnimatorBinding(SceneObject, controller);
        }
        else binding.RestoreAll();
        ResetParameters();
        current = null;
        if (controller.DefaultState != null) Enter(controller.DefaultState, 0f);
    }

    /// <summary>Switches to a state at once (running exit and enter hooks), from a point of its first pass.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = controller?.FindState(stateName);
        if (state is null)
        {
            Report(stateName, $"Animator on '{Name}': no state '{stateName}' to play.");
            return;
        }
        if (binding is null) Rebind();
        SwitchTo(state, normalizedTime);
    }

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0);
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1 : 0);
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);
    public int GetInteger(string name) => Get(name, AnimatorParameterType.Int);
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0;
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger) != 0;

    void Set(string name, AnimatorParameterType type, int value)
    {
        int i = Find(name, type);
        if (i >= 0) values[i] = value;
    }

    int Get(string name, AnimatorParameterType type)
    {
        int i = Find(name, type);
        return i >= 0 ? values[i] : 0;
    }

    int Find(string name, AnimatorParameterType type)
    {
        int i = controller?.ParameterIndex(name) ?? -1;
        if (i < 0) Report(name, $"Animator on '{Name}': no parameter '{name}'.");
        else if (controller!.Parameters[i].Type != type)
        {
            Report(name, $"Animator on '{Name}': parameter '{name}' is a {controller.Parameters[i].Type}, not a {type}.");
            i = -1;
        }
        return i;
    }

    /// <summary>A bad name is logged once per animator, not every frame it is used.</summary>
    void Report(string key, string message)
    {
        if (reported.Add(key)) Log.Warning(message);
    }

    void ResetParameters()
    {
        if (controller is null) return;
        for (int i = 0; i < values.Length; i++) values[i] = controller.Parameters[i].DefaultValue;
    }

    internal void Advance(float deltaTime)
    {
        var state = current;
        if (state is null || binding is null || deltaTime <= 0f) return;
        double from = stateTime;
        stateTime += deltaTime * Speed * state.Speed;
        int version = stateVersion;
        FireEvents(state, from, stateTime);
        if (version != stateVersion || !IsActiveAndEnabled) return;
        binding.Sample(state, SampleTime(state));
        TakeTransition(state);
    }

    float SampleTime(AnimatorState state)
    {
        float length = state.Length;
        if (length <= 0f) return 0f;
        return state.Loop ? (float)(stateTime % length) : (float)Math.Min(stateTime, length);
    }

    /// <summary>
    /// Events in [from, to) fire, once for every pass a looping state makes through them. A state that does not loop
    /// also fires the events at or past the clip's end on the frame it reaches the end, and then no more.
    /// </summary>
    void FireEvents(AnimatorState state, double from, double to)
    {
        var clip = state.Clip;
        if (clip is null || clip.Events.Count == 0 || to <= from) return;
        var events = clip.Events;
        double length = clip.Length;
        int version = stateVersion;
        if (state.Loop && length > 0)
        {
            long last = (long)Math.Floor(to / length);
            // an event at the very end of the previous pass falls at the start of this one
            for (long pass = Math.Max(0, (long)Math.Floor(from / length) - 1); pass <= last; pass++)
            {
                double start = pass * length;
                for (int i = 0; i < events.Count; i++)
                {
                    double at = start + events[i].Time;
                    if (at < from || at >= to) continue;
                    Fire(events[i].Name);
                    if (version != stateVersion) return;
                }
            }
            return;
        }
        bool reachesEnd = to >= length && !endEventsDone;
        if (reachesEnd) endEventsDone = true;
        for (int i = 0; i < events.Count; i++)
        {
            float t = events[i].Time;
            bool inSpan = t >= from && t < to && t < length;
            if (!inSpan && !(reachesEnd && t >= length)) continue;
            Fire(events[i].Name);
            if (version != stateVersion) return;
        }
    }

    void Fire(string eventName)
    {
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IAnimationEventReceiver receiver || components[i].IsDestroyed) continue;
            try
            {
                receiver.OnAnimationEvent(eventName);
            }
            catch (Exception e)
            {
                Log.Error($"Animation event '{eventName}' on '{Name}' failed: {e}");
            }
        }
    }

    void TakeTransition(AnimatorState state)
    {
        var any = controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Destination == state && !t.CanTransitionToSelf) continue;
            if (Ready(t)) { Take(t); return; }
        }
        var own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Ready(own[i])) { Take(own[i]); return; }
    }

    bool Ready(AnimatorTransition t)
    {
        if (t.HasExitTime && NormalizedTime < t.ExitTime) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            int p = conditions[i].ParameterIndex;
            if (p < 0 || !conditions[i].Holds(values[p])) return false;
        }
        return true;
    }

    /// <summary>The triggers a transition tests are used up by taking it.</summary>
    void Take(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            int p = conditions[i].ParameterIndex;
            if (controller!.Parameters[p].Type == AnimatorParameterType.Trigger) values[p] = 0;
        }
        SwitchTo(t.Destination, 0f);
    }

    void SwitchTo(AnimatorState state, float normalizedTime)
    {
        var old = current;
        if (old != null && !exiting)
        {
            int version = stateVersion;
            exiting = true;
            try
            {
                for (int i = 0; i < old.Behaviours.Count; i++) Hook(old.Behaviours[i], old, enter: false);
            }
            finally { exiting = false; }
            if (version != stateVersion) return; // an exit hook chose another state itself
        }
        Enter(state, normalizedTime);
    }

    void Enter(AnimatorState state, float normalizedTime)
    {
        current = state;
        stateVersion++;
        stateTime = normalizedTime * state.Length;
        endEventsDone = false;
        binding!.RestoreUncovered(state);
        binding.Sample(state, SampleTime(state));
        int version = stateVersion;
        for (int i = 0; i < state.Behaviours.Count && version == stateVersion; i++) Hook(state.Behaviours[i], state, enter: true);
    }

    void Hook(StateMachineBehaviour behaviour, AnimatorState state, bool enter)
    {
        try
        {
            if (enter) behaviour.OnStateEnter(this, state);
            else behaviour.OnStateExit(this, state);
        }
        catch (Exception e)
        {
            Log.Error($"{behaviour.GetType().Name} on '{Name}' ({state.Name}) failed: {e}");
        }
    }
}
