namespace Tapblade.Engine;

/// <summary>The world pass: every enabled renderer through the main camera, far to near.</summary>
public sealed class WorldLayer : IRenderLayer
{
    // a renderer switched off leaves a hole at its slot, closed once a frame before the sort: no search per removal
    readonly List<Renderer?> renderers = new();
    readonly List<Camera> cameras = new();
    readonly DrawOrder order = new();
    readonly Runtime runtime;
    int holes;
    bool drawing;

    internal WorldLayer(Runtime runtime) => this.runtime = runtime;

    public int LayerOrder => 0;
    public int Count => renderers.Count - holes;

    internal void Add(Renderer r)
    {
        if (r.LayerSlot >= 0) return;
        // closing holes before growing keeps the list at its working size when nothing draws
        if (holes > 0 && !drawing && renderers.Count == renderers.Capacity) CloseHoles();
        r.LayerSlot = renderers.Count;
        renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        int i = r.LayerSlot;
        if (i < 0 || i >= renderers.Count || !ReferenceEquals(renderers[i], r)) return;
        renderers[i] = null;
        r.LayerSlot = -1;
        holes++;
    }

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

    /// <summary>The renderers in drawing order, into a caller's list (tests look at it).</summary>
    public void Sorted(List<Renderer> into)
    {
        Settle();
        foreach (var r in renderers) into.Add(r!);
    }

    public void Render(IGraphics graphics)
    {
        var camera = MainCamera;
        if (camera is null) return;
        graphics.Clear(camera.Background);
        var view = camera.WorldToScreen;
        Settle();
        // a renderer switched on while drawing joins at the end; one switched off leaves a hole
        drawing = true;
        try
        {
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (r != null && r.IsActiveAndEnabled) r.Draw(graphics, view);
            }
        }
        finally
        {
            drawing = false;
        }
    }

    void Settle()
    {
        CloseHoles();
        order.Sort(renderers);
    }

    void CloseHoles()
    {
        if (holes > 0)
        {
            int kept = 0;
            for (int i = 0; i < renderers.Count; i++)
            {
                if (renderers[i] is not { } r) continue;
                if (kept != i)
                {
                    renderers[kept] = r;
                    r.LayerSlot = kept;
                }
                kept++;
            }
            renderers.RemoveRange(kept, renderers.Count - kept);
            holes = 0;
        }
    }
}
