namespace Tapblade.Engine;

/// <summary>The world pass: every enabled renderer through the main camera, far to near.</summary>
public sealed class WorldLayer : IRenderLayer
{
    readonly List<Renderer> renderers = new();
    static readonly Comparison<Renderer> FarToNear = Compare;
    readonly Runtime runtime;

    internal WorldLayer(Runtime runtime) => this.runtime = runtime;

    public int LayerOrder => 0;
    public int Count => renderers.Count;

    internal void Add(Renderer r) => renderers.Add(r);
    internal void Remove(Renderer r) => renderers.Remove(r);

    static int Compare(Renderer a, Renderer b)
    {
        int z = b.SortZ.CompareTo(a.SortZ);
        if (z != 0) return z;
        int s = a.SortingOrder.CompareTo(b.SortingOrder);
        return s != 0 ? s : a.Order.CompareTo(b.Order);
    }

    /// <summary>The renderers in drawing order, into a caller's list (tests look at it).</summary>
    public void Sorted(List<Renderer> into)
    {
        renderers.Sort(FarToNear);
        into.AddRange(renderers);
    }

    public void Render(IGraphics graphics)
    {
        var camera = runtime.FindObjectOfType<Camera>();
        if (camera is null) return;
        graphics.Clear(camera.Background);
        var view = camera.WorldToScreen;
        renderers.Sort(FarToNear);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsActiveAndEnabled) r.Draw(graphics, view);
        }
    }
}
