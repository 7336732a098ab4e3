namespace Tapblade.Engine;

/// <summary>
/// What an armature tells its listeners: the event type ("loopComplete", "complete" or a frame event's own name), the
/// animation it concerns and the armature. A struct, so raising one allocates nothing.
/// </summary>
public readonly record struct ArmatureEvent(string Type, string AnimationName, ArmatureComponent? Armature)
{
    /// <summary>Raised after the last play of an animation, just after its final "loopComplete".</summary>
    public const string Complete = "complete";

    /// <summary>Raised at the end of every play, a single play included.</summary>
    public const string LoopComplete = "loopComplete";
}
