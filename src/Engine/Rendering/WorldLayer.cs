namespace Tapblade.Engine;

/// <summary>The world pass: every enabled renderer through the main camera, far to near.</summary>
public sealed class WorldLayer : IRenderLayer
{
    readonly List<Renderer> renderers = new();
    readonly List<Camera> cameras = new();
    readonly DrawOrder order = new();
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

    /// <summary>The renderers in drawing order, into a caller's list (tests look at it).</summary>
    public void Sorted(List<Renderer> into)
    {
        order.Sort(renderers);
        into.AddRange(renderers);
    }

    public void Render(IGraphics graphics)
    {
        var camera = MainCamera;
        if (camera is null) return;
        graphics.Clear(camera.Background);
        var view = camera.WorldToScreen;
        order.Sort(renderers);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsActiveAndEnabled) r.Draw(graphics, view);
        }
    }
}
