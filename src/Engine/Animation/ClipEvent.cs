namespace Tapblade.Engine;

/// <summary>A named call at a time of a clip, delivered to the <see cref="IAnimationEventReceiver"/>s on the animator's object.</summary>
public readonly record struct ClipEvent(float Time, string Name);
