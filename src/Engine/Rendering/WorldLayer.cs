namespace Tapblade.Engine;

/// <summary>The world pass: every enabled renderer through the main camera, far to near.</summary>
public sealed class WorldLayer : IRenderLayer
{
    readonly List<Renderer> renderers = new();
    readonly List<Camera> cameras = new();
    static readonly Comparison<Renderer> FarToNear = Compare;
    readonly Runtime runtime;

    internal WorldLayer(Runtime runtime) => this.runtime = runtime;

    public int LayerOrder => 0;
    public int Count => renderers.Count;

    internal void Add(Renderer r) => renderers.Add(r);
    internal void Remove(Renderer r) => renderers.Remove(r);

    // kept in creation order, so the main camera does not depend on which was switched on last
    internal void Add(Camera c)
    {
        int i = cameras.Count;
        while (i > 0 && cameras[i - 1].CreationIndex > c.CreationIndex) i--;
        cameras.Insert(i, c);
    }

    internal void Remove(Camera c) => cameras.Remove(c);

    /// <summary>The first enabled camera, in creation order; none when no camera is on.</summary>
    public Camera? MainCamera => cameras.Count > 0 ? cameras[0] : null;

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
        var camera = MainCamera;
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
