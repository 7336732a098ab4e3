namespace Tapblade.Engine;

/// <summary>Which position a move works on: the world position, or the position relative to the parent.</summary>
public enum TweenSpace { World, Local }

/// <summary>The optional settings of a tween; <c>default</c> means no delay, easeOutExpo, world space, no callback.</summary>
public struct TweenOptions
{
    public float Delay;
    /// <summary>Null reads as <see cref="Easing.Default"/>.</summary>
    public EaseType? Ease;
    public TweenSpace Space;
    public Action? OnComplete;
}
