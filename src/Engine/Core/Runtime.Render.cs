namespace Tapblade.Engine;

public sealed partial class Runtime
{
    readonly List<IRenderLayer> layers = new();
    static readonly Comparison<IRenderLayer> ByOrder = static (a, b) => a.LayerOrder.CompareTo(b.LayerOrder);
    WorldLayer? worldLayer;

    public WorldLayer WorldLayer => worldLayer ??= AddWorldLayer();

    WorldLayer AddWorldLayer()
    {
        var w = new WorldLayer(this);
        layers.Add(w);
        return w;
    }

    public void AddLayer(IRenderLayer layer)
    {
        if (!layers.Contains(layer)) layers.Add(layer);
    }

    public void RemoveLayer(IRenderLayer layer) => layers.Remove(layer);

    /// <summary>Frame step 7: the world, then canvases and overlays in layer order.</summary>
    public void Render(IGraphics graphics)
    {
        _ = WorldLayer;
        layers.Sort(ByOrder);
        for (int i = 0; i < layers.Count; i++) layers[i].Render(graphics);
    }
}
