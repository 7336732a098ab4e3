namespace Tapblade.Engine;

/// <summary>
/// The graphics that texts measure themselves with outside drawing (layout rebuilds). Canvases set it to the
/// graphics they draw with; a host may set it at start so the first layout already uses the real font.
/// </summary>
public sealed class TextMeasurer
{
    public IGraphics Graphics { get; set; } = NullGraphics.Instance;
}
