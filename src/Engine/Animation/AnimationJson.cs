/*
 * Turns JSON text or a resource into an AnimatorController or a single AnimationClip. Each public
 * method parses into the document classes and passes the result to a private Build, with a label
 * that prefixes the log messages. The controller's Build goes through parameters, clips, states,
 * then behaviours and transitions, and the default state last, because later steps look up what
 * earlier ones made. Null comes back when there is no document, when a controller has no usable
 * state or when a clip has no name.
 */
using System.Text.Json;

namespace Tapblade.Engine;

/// <summary>
/// Reads clips and animator controllers from JSON (format: docs/animation-format.md). Bad entries are logged and
/// left out; a document without any usable state gives null.
/// </summary>
public static class AnimationJson
{
    /// <summary>Turns a behaviour name of the data into the hook to bind, or null when the name is unknown.</summary>
    public delegate StateMachineBehaviour? BehaviourFactory(string name);

    public static AnimatorController? LoadController(string relativePath, BehaviourFactory? behaviours = null)
    {
        var doc = Resources.Load(relativePath, AnimationJsonContext.Default.ControllerDocument);
        return doc is null ? null : Build(doc, relativePath, behaviours);
    }

    /// <summary>
    /// The label in what also names the controller when the document gives no name.
    /// </summary>
    public static AnimatorController? ReadController(string json, string what, BehaviourFactory? behaviours = null)
    {
        var doc = Resources.ParseJson(json, what, AnimationJsonContext.Default.ControllerDocument);
        return doc is null ? null : Build(doc, what, behaviours);
    }

    public static AnimationClip? ReadClip(string json, string what)
    {
        var doc = Resources.ParseJson(json, what, AnimationJsonContext.Default.ClipDocument);
        return doc is null ? null : Build(doc, what);
    }

    public static AnimationClip? LoadClip(string relativePath)
    {
        var doc = Resources.Load(relativePath, AnimationJsonContext.Default.ClipDocument);
        return doc is null ? null : Build(doc, relativePath);
    }

    static AnimatorController? Build(ControllerDocument doc, string what, BehaviourFactory? behaviours)
    {
        // Without a name, the label's file name serves: "animations/hero.json" gives "hero".
        var controller = new AnimatorController(doc.Name ?? Path.GetFileNameWithoutExtension(what));
        foreach (var p in doc.Parameters ?? new()) AddParameter(controller, p, what);

        var clips = new Dictionary<string, AnimationClip>();
        foreach (var c in doc.Clips ?? new())
        {
            var clip = Build(c, what);
            if (clip is null) continue;
            // The controller does not hold clips itself; this map lives just long enough for the
            // states below to find theirs by name.
            if (!clips.TryAdd(clip.Name, clip)) Log.Error($"{what}: clip '{clip.Name}' is defined twice; the first is kept.");
        }

        var states = doc.States ?? new();
        // Pairs each accepted state with its document, so the second pass skips rejected entries
        // and needs no further lookup by name.
        var made = new List<(StateDocument doc, AnimatorState state)>();
        foreach (var s in states)
        {
            if (string.IsNullOrEmpty(s.Name)) { Log.Error($"{what}: a state has no name and is left out."); continue; }
            // Checked here because AddState throws on a repeated name, which would abandon the
            // whole controller instead of one entry.
            if (controller.FindState(s.Name) != null) { Log.Error($"{what}: state '{s.Name}' is defined twice; the first is kept."); continue; }
            AnimationClip? clip = null;
            // A failed lookup leaves clip null, so the state is still made and transitions leading
            // to it stay valid.
            if (s.Clip != null && !clips.TryGetValue(s.Clip, out clip))
                Log.Error($"{what}: state '{s.Name}' plays unknown clip '{s.Clip}'; it plays nothing.");
            made.Add((s, controller.AddState(s.Name, clip, s.Speed, s.Loop)));
        }
        // Past this point at least one state exists, so DefaultState is not null and the message
        // about an unknown default can use its name.
        if (made.Count == 0)
        {
            Log.Error($"{what}: no states; the controller is not used.");
            return null;
        }
        // A second pass, since a transition may lead to a state that is listed further down and
        // must exist before it can be found.
        foreach (var (s, state) in made)
        {
            foreach (var name in s.Behaviours ?? new())
            {
                // Without a factory each behaviour name ends up here as null and is logged as
                // unknown, while the state itself is kept.
                var hook = behaviours?.Invoke(name);
                if (hook is null) Log.Error($"{what}: state '{state.Name}' names unknown behaviour '{name}'.");
                else state.AddBehaviour(hook);
            }
            foreach (var t in s.Transitions ?? new())
                AddTransition(controller, t, what, $"state '{state.Name}'", to => state.AddTransition(to, t.ExitTime));
        }
        // These keep their order from the document, and the animator takes the first one that is
        // ready, so the order sets their priority.
        foreach (var t in doc.AnyState ?? new())
            AddTransition(controller, t, what, "any state", to => controller.AddAnyStateTransition(to, t.ExitTime));

        if (doc.DefaultState != null)
        {
            var d = controller.FindState(doc.DefaultState);
            if (d is null) Log.Error($"{what}: default state '{doc.DefaultState}' is unknown; '{controller.DefaultState!.Name}' is used.");
            else controller.DefaultState = d;
        }
        return controller;
    }

    static void AddParameter(AnimatorController controller, ParameterDocument p, string what)
    {
        if (string.IsNullOrEmpty(p.Name) || !Enum.TryParse<AnimatorParameterType>(p.Type, true, out var type))
        {
            Log.Error($"{what}: parameter '{p.Name}' of type '{p.Type}' is left out.");
            return;
        }
        if (controller.ParameterIndex(p.Name) >= 0)
        {
            Log.Error($"{what}: parameter '{p.Name}' is defined twice; the first is kept.");
            return;
        }
        // The value is stored as an int whatever the parameter's type: true becomes 1, while
        // false, a missing default or a number that is no int, such as 2.5, becomes 0.
        int value = p.Default.ValueKind switch
        {
            JsonValueKind.True => 1,
            JsonValueKind.Number when p.Default.TryGetInt32(out int n) => n,
            _ => 0,
        };
        controller.AddParameter(p.Name, type, value);
    }

    /// <summary>
    /// The caller's add delegate decides whether the transition hangs on a state or on the
    /// controller; it runs only once the destination and the conditions have passed, so a rejected
    /// entry leaves nothing behind.
    /// </summary>
    static void AddTransition(AnimatorController controller, TransitionDocument t, string what, string from,
        Func<AnimatorState, AnimatorTransition> add)
    {
        var to = t.To is null ? null : controller.FindState(t.To);
        if (to is null)
        {
            Log.Error($"{what}: a transition from {from} leads to unknown state '{t.To}' and is left out.");
            return;
        }
        var conditions = t.Conditions ?? new();
        // One unreadable condition drops the whole transition, because leaving out just that test
        // would let the transition fire more readily than the data says. An unknown parameter name
        // passes here and is reported by AnimatorController.Prepare.
        foreach (var c in conditions)
        {
            if (c.Parameter is null || !Enum.TryParse<ConditionMode>(c.Mode, true, out _))
            {
                Log.Error($"{what}: a transition from {from} to '{to.Name}' has a condition '{c.Parameter} {c.Mode}' that cannot be read; it is left out.");
                return;
            }
        }
        var transition = add(to);
        transition.CanTransitionToSelf = t.CanTransitionToSelf;
        // Enum.Parse cannot throw here, as the loop above has already parsed the same text with
        // the same settings.
        foreach (var c in conditions) transition.When(c.Parameter!, Enum.Parse<ConditionMode>(c.Mode!, true), c.Threshold);
    }

    /// <summary>
    /// Bad curves and events are dropped one by one, so a named clip is returned even if nothing is
    /// left in it.
    /// </summary>
    static AnimationClip? Build(ClipDocument doc, string what)
    {
        if (string.IsNullOrEmpty(doc.Name))
        {
            Log.Error($"{what}: a clip has no name and is left out.");
            return null;
        }
        var clip = new AnimationClip(doc.Name, doc.Length, doc.Loop);
        foreach (var c in doc.Curves ?? new())
        {
            if (!Enum.TryParse<ClipProperty>(c.Property, true, out var property))
            {
                Log.Error($"{what}: clip '{doc.Name}' animates unknown property '{c.Property}' on '{c.Path}'; the curve is left out.");
                continue;
            }
            var keys = new List<ClipKey>();
            foreach (var k in c.Keys ?? new()) keys.Add(new ClipKey(k.Time, k.Value, Interpolation(k.Interpolation, what, doc.Name)));
            // Keeps curves without keys out of the clip; an event-only clip is still possible, as
            // it needs no curve.
            if (keys.Count == 0)
            {
                Log.Error($"{what}: clip '{doc.Name}' has a curve of '{c.Path}' {c.Property} without keys; it is left out.");
                continue;
            }
            // A missing path becomes the empty path, which stands for the animator's own object.
            clip.AddCurve(c.Path ?? "", property, keys.ToArray());
        }
        foreach (var e in doc.Events ?? new())
        {
            if (string.IsNullOrEmpty(e.Name)) Log.Error($"{what}: clip '{doc.Name}' has an event without a name at {e.Time}; it is left out.");
            else clip.AddEvent(e.Time, e.Name);
        }
        return clip;
    }

    /// <summary>
    /// Matches without regard to case; "step" is a second name for constant, and a missing name
    /// quietly means linear.
    /// </summary>
    static KeyInterpolation Interpolation(string? name, string what, string clip)
    {
        if (name is null || name.Equals("linear", StringComparison.OrdinalIgnoreCase)) return KeyInterpolation.Linear;
        if (name.Equals("constant", StringComparison.OrdinalIgnoreCase) || name.Equals("step", StringComparison.OrdinalIgnoreCase))
            return KeyInterpolation.Constant;
        Log.Error($"{what}: clip '{clip}' has a key with unknown interpolation '{name}'; linear is used.");
        return KeyInterpolation.Linear;
    }
}
