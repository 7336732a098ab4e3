/*
 * Holds the parsed JSON of a controller or a single clip before its names and references are
 * checked. A ControllerDocument is the root of parameters, clips, states and transitions, while a
 * ClipDocument can also be read as a root by itself. Entries refer to each other by plain names,
 * which AnimationJson resolves, and a member absent from the JSON keeps its initial value.
 */
using System.Text.Json;

namespace Tapblade.Engine;

// The JSON shapes of assets/animations/*.json, as docs/animation-format.md describes them.

internal sealed class ControllerDocument
{
    public string? Name { get; set; }
    public List<ParameterDocument>? Parameters { get; set; }
    public List<ClipDocument>? Clips { get; set; }
    /// <summary>
    /// When null, the first state that was accepted stays the default.
    /// </summary>
    public string? DefaultState { get; set; }
    public List<StateDocument>? States { get; set; }
    public List<TransitionDocument>? AnyState { get; set; }
}

internal sealed class ParameterDocument
{
    public string? Name { get; set; }
    public string? Type { get; set; }
    /// <summary>An integer, or true/false.</summary>
    public JsonElement Default { get; set; }
}

internal sealed class ClipDocument
{
    public string? Name { get; set; }
    /// <summary>
    /// Left at 0, the clip lasts up to its last key or event.
    /// </summary>
    public float Length { get; set; }
    public bool Loop { get; set; }
    public List<CurveDocument>? Curves { get; set; }
    public List<EventDocument>? Events { get; set; }
}

internal sealed class CurveDocument
{
    public string? Path { get; set; }
    public string? Property { get; set; }
    public List<KeyDocument>? Keys { get; set; }
}

internal sealed class KeyDocument
{
    public float Time { get; set; }
    public float Value { get; set; }
    public string? Interpolation { get; set; }
}

internal sealed class EventDocument
{
    public float Time { get; set; }
    public string? Name { get; set; }
}

internal sealed class StateDocument
{
    public string? Name { get; set; }
    public string? Clip { get; set; }
    /// <summary>
    /// Starts at 1 because a state without a speed would otherwise stand still at 0.
    /// </summary>
    public float Speed { get; set; } = 1f;
    /// <summary>
    /// Null takes over the clip's own setting, so false can stop a looping clip from looping here.
    /// </summary>
    public bool? Loop { get; set; }
    public List<string>? Behaviours { get; set; }
    public List<TransitionDocument>? Transitions { get; set; }
}

internal sealed class TransitionDocument
{
    public string? To { get; set; }
    public float? ExitTime { get; set; }
    public bool CanTransitionToSelf { get; set; }
    public List<ConditionDocument>? Conditions { get; set; }
}

internal sealed class ConditionDocument
{
    public string? Parameter { get; set; }
    public string? Mode { get; set; }
    public int Threshold { get; set; }
}
