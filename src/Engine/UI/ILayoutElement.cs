using System.Numerics;

namespace Tapblade.Engine;

/// <summary>A widget with a natural size (a text's measured extent) that layout groups can size children to.</summary>
public interface ILayoutElement
{
    /// <summary>Canvas units at scale 1.</summary>
    Vector2 PreferredSize { get; }
}
