using System.Runtime.InteropServices;

namespace Tapblade.Engine;

/// <summary>The world pass: every enabled renderer through the main camera, far to near.</summary>
public sealed class WorldLayer : IRenderLayer
{
    readonly List<Renderer> renderers = new();
    // each renderer's depth, read once a sort rather than at every comparison
    float[] depths = new float[64];
    readonly List<Camera> cameras = new();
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

    static int Compare(Renderer a, float aZ, Renderer b, float bZ)
    {
        int z = bZ.CompareTo(aZ);
        if (z != 0) return z;
        int s = a.SortingOrder.CompareTo(b.SortingOrder);
        return s != 0 ? s : a.Order.CompareTo(b.Order);
    }

    /// <summary>The renderers in drawing order, into a caller's list (tests look at it).</summary>
    public void Sorted(List<Renderer> into)
    {
        Sort();
        into.AddRange(renderers);
    }

    /// <summary>
    /// Insertion sort: the drawing order changes little from one frame to the next, so most frames this is one pass.
    /// Creation order breaks every tie, so the result is the same whatever sort makes it.
    /// </summary>
    void Sort()
    {
        int n = renderers.Count;
        if (depths.Length < n) Array.Resize(ref depths, Math.Max(n, depths.Length * 2));
        var items = CollectionsMarshal.AsSpan(renderers);
        for (int i = 0; i < n; i++) depths[i] = items[i].SortZ;
        for (int i = 1; i < n; i++)
        {
            var r = items[i];
            float z = depths[i];
            int j = i - 1;
            for (; j >= 0 && Compare(r, z, items[j], depths[j]) < 0; j--)
            {
                items[j + 1] = items[j];
                depths[j + 1] = depths[j];
            }
            items[j + 1] = r;
            depths[j + 1] = z;
        }
    }

    public void Render(IGraphics graphics)
    {
        var camera = MainCamera;
        if (camera is null) return;
        graphics.Clear(camera.Background);
        var view = camera.WorldToScreen;
        Sort();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsActiveAndEnabled) r.Draw(graphics, view);
        }
    }
}
