namespace Tapblade.Engine;

public sealed partial class Runtime
{
    readonly List<IRenderLayer> layers = new();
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
        SortLayers();
        for (int i = 0; i < layers.Count; i++) layers[i].Render(graphics);
    }

    /// <summary>Insertion sort: stable, so layers of equal order (canvases of one sort order) keep the order they were added in.</summary>
    void SortLayers()
    {
        for (int i = 1; i < layers.Count; i++)
        {
            var layer = layers[i];
            int j = i - 1;
            for (; j >= 0 && layers[j].LayerOrder > layer.LayerOrder; j--) layers[j + 1] = layers[j];
            layers[j + 1] = layer;
        }
    }
}
