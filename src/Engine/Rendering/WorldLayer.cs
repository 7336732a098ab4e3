using System.Numerics;

namespace Tapblade.Engine;

/// <summary>
/// The world pass: every enabled renderer through the main camera, far to near. Where the host keeps a still picture,
/// the still renderers (behind all the rest) are drawn into it only when it must be made again, and shown from it
/// otherwise.
/// </summary>
public sealed class WorldLayer : IRenderLayer, IStillScenery
{
    // a renderer switched off leaves a hole at its slot (its key stays, so it sorts like any other and is not drawn);
    // holes are closed once they are a quarter of the slots, since closing renumbers every renderer after the first
    RendererSlot[] renderers = Array.Empty<RendererSlot>();
    int count;
    // renderers whose sort key changed since the last sort (joiners too): only these are read again
    Renderer?[] stale = Array.Empty<Renderer?>();
    int staleCount;
    readonly List<Camera> cameras = new();
    readonly DrawOrder order = new();
    readonly Runtime runtime;
    int holes;
    bool drawing;
    // still renderers held, and a count that moves whenever one joins, leaves or gets a new depth
    int stillCount, stillVersion;
    // a picture is made only once the view rests: a zoom or a glide draws the meshes while it runs
    Matrix3x2 lastView;

    internal WorldLayer(Runtime runtime) => this.runtime = runtime;

    public int LayerOrder => 0;
    public int Count => count - holes;

    internal void Add(Renderer r)
    {
        if (r.LayerSlot >= 0) return;
        if (count == renderers.Length)
        {
            // closing holes before growing keeps the array at its working size when nothing draws
            if (holes > 0 && !drawing) CloseHoles();
            else Array.Resize(ref renderers, Math.Max(16, 2 * count));
        }
        r.LayerSlot = count;
        renderers[count++] = new RendererSlot { Renderer = r, Order = r.Order };
        if (r.Still) StillJoined(1);
        KeyChanged(r);
    }

    internal void StillJoined(int change)
    {
        stillCount += change;
        stillVersion++;
    }

    internal void KeyChanged(Renderer r)
    {
        if (r.Still) stillVersion++;
        if (r.SortKeyStale) return;
        r.SortKeyStale = true;
        if (staleCount == stale.Length) Array.Resize(ref stale, Math.Max(16, 2 * staleCount));
        stale[staleCount++] = r;
    }

    internal void Remove(Renderer r)
    {
        int i = r.LayerSlot;
        if (i < 0 || i >= count || !ReferenceEquals(renderers[i].Renderer, r)) return;
        renderers[i].Renderer = null;
        if (r.Still) StillJoined(-1);
        r.LayerSlot = -1;
        r.SortKeyStale = false;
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
        for (int i = 0; i < count; i++)
            if (renderers[i].Renderer is { } r) into.Add(r);
    }

    public void Render(IGraphics graphics)
    {
        var camera = MainCamera;
        if (camera is null) return;
        graphics.Clear(camera.Background);
        var view = camera.WorldToScreen;
        Settle();
        bool resting = view == lastView;
        lastView = view;
        var picture = stillCount > 0 && StillBehindAll() ? graphics.StillPicture : null;
        bool fromPicture = picture != null && ShowStill(picture, camera, view, resting);
        // a renderer switched on while drawing joins at the end; one switched off leaves a hole
        drawing = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var r = renderers[i].Renderer;
                if (r == null || !r.IsActiveAndEnabled || (fromPicture && r.Still)) continue;
                r.Draw(graphics, view);
            }
        }
        finally
        {
            drawing = false;
        }
    }

    // the picture is drawn first, so it may only hold what lies behind everything else: a still renderer that
    // something moving has gone behind is drawn mesh by mesh with the rest until it is at the back again
    bool StillBehindAll()
    {
        int seen = 0;
        for (int i = 0; i < count && seen < stillCount; i++)
        {
            var r = renderers[i].Renderer;
            if (r == null || !r.IsActiveAndEnabled) continue;
            if (!r.Still) return false;
            seen++;
        }
        return true;
    }

    bool ShowStill(IStillPicture picture, Camera camera, in Matrix3x2 view, bool resting)
    {
        if (picture.Show(view, stillVersion)) return true;
        if (!resting) return false;
        picture.Make(view, stillVersion, camera.StillMargin, camera.Background, this);
        return picture.Show(view, stillVersion);
    }

    void IStillScenery.DrawStill(IGraphics graphics, in Matrix3x2 worldToScreen)
    {
        drawing = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var r = renderers[i].Renderer;
                if (r == null || !r.Still || !r.IsActiveAndEnabled) continue;
                r.Draw(graphics, worldToScreen);
            }
        }
        finally
        {
            drawing = false;
        }
    }

    void Settle()
    {
        if (4 * holes > count) CloseHoles();
        ReadStaleKeys();
        order.Sort(renderers, count);
    }

    void ReadStaleKeys()
    {
        for (int i = 0; i < staleCount; i++)
        {
            var r = stale[i]!;
            stale[i] = null;
            // one switched off since is no longer held
            if (!r.SortKeyStale) continue;
            r.SortKeyStale = false;
            ref var slot = ref renderers[r.LayerSlot];
            slot.Z = r.SortZ;
            slot.SortingOrder = r.SortingOrder;
        }
        staleCount = 0;
    }

    void CloseHoles()
    {
        if (holes == 0) return;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            if (renderers[i].Renderer is not { } r) continue;
            if (kept != i)
            {
                renderers[kept] = renderers[i];
                r.LayerSlot = kept;
            }
            kept++;
        }
        Array.Clear(renderers, kept, count - kept);
        count = kept;
        holes = 0;
    }
}

/// <summary>
/// A renderer held by the world layer with its sort key as last read; a struct, so storing one needs no array type
/// check, and the sort reads keys from here without visiting the renderer.
/// </summary>
struct RendererSlot
{
    public Renderer? Renderer;
    public float Z;
    public int SortingOrder;
    public long Order;
}
