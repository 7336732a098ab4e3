namespace Tapblade.Engine;

/// <summary>Whether a renderer may be kept in a still picture, and where it sorts against what moves.</summary>
public enum Stillness
{
    /// <summary>Moves, fades or changes: drawn every frame.</summary>
    Moving,
    /// <summary>Never changes and lies behind everything that is not a backdrop (the ground).</summary>
    Backdrop,
    /// <summary>Never changes but sorts among the moving renderers (a tree a runner may pass behind).</summary>
    Dressing,
}
