using System.Numerics;

namespace Tapblade.Engine;

/// <summary>
/// The world pass: every enabled renderer through the main camera, far to near. Where the host keeps still pictures,
/// the still renderers are drawn into them only when they must be made again, and shown from them otherwise: the
/// picture with the dressing goes first and what moves is drawn over it. A moving renderer that some dressing stands
/// in front of is drawn in a region of its own instead: clipped to where it draws, the backdrop's picture is shown
/// again and everything there that is not backdrop is drawn in its order, so the frame's pixels are the ones drawing
/// every mesh would give.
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
    // still renderers held (the backdrop among them), and a count that moves whenever one joins, leaves or gets a
    // new depth
    int stillCount, backdropCount, stillVersion;
    readonly BoundsProbe probe = new();
    // screen rectangles redrawn whole this frame, none overlapping another
    ScreenBox[] regions = new ScreenBox[8];
    int regionCount;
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
        StillChanged(Stillness.Moving, r.Still);
        KeyChanged(r);
    }

    internal void StillChanged(Stillness was, Stillness now)
    {
        if (was == now) return;
        if (was != Stillness.Moving) stillCount--;
        if (was == Stillness.Backdrop) backdropCount--;
        if (now != Stillness.Moving) stillCount++;
        if (now == Stillness.Backdrop) backdropCount++;
        stillVersion++;
    }

    internal void KeyChanged(Renderer r)
    {
        if (r.Still != Stillness.Moving) stillVersion++;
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
        StillChanged(r.Still, Stillness.Moving);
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
        var picture = stillCount > 0 && BackdropBehindAll() ? graphics.StillPicture : null;
        if (picture != null && !ShowStill(picture, camera, view, resting)) picture = null;
        // a renderer switched on while drawing joins at the end; one switched off leaves a hole
        drawing = true;
        try
        {
            int from = picture != null ? DrawOverPictures(graphics, picture, view) : 0;
            for (int i = from; i < count; i++)
            {
                var r = renderers[i].Renderer;
                if (r == null || !r.IsActiveAndEnabled) continue;
                r.Draw(graphics, view);
            }
        }
        finally
        {
            drawing = false;
        }
    }

    // the backdrop's picture is drawn under everything else, so it may only hold what lies behind all the rest: while
    // something has gone behind a backdrop renderer, every renderer is drawn mesh by mesh
    bool BackdropBehindAll()
    {
        int seen = 0;
        for (int i = 0; i < count && seen < backdropCount; i++)
        {
            var r = renderers[i].Renderer;
            if (r == null || !r.IsActiveAndEnabled) continue;
            if (r.Still != Stillness.Backdrop) return false;
            seen++;
        }
        return true;
    }

    bool ShowStill(IStillPicture picture, Camera camera, in Matrix3x2 view, bool resting)
    {
        if (picture.Show(view, stillVersion, backdropOnly: false)) return true;
        if (!resting) return false;
        picture.Make(view, stillVersion, camera.StillMargin, camera.Background, this);
        return picture.Show(view, stillVersion, backdropOnly: false);
    }

    // over the picture with the dressing: returns where the renderers that joined meanwhile begin
    int DrawOverPictures(IGraphics graphics, IStillPicture picture, in Matrix3x2 view)
    {
        int n = count;
        for (int i = 0; i < n; i++)
        {
            var r = renderers[i].Renderer;
            if (r == null || !r.IsActiveAndEnabled || r.Still == Stillness.Backdrop) continue;
            probe.Begin(graphics);
            r.Draw(probe, view);
            // a pixel to spare for smoothed edges
            r.ScreenBounds = probe.Box.Grown(1f);
            r.InRegion = false;
        }
        FindRegions(n);
        for (int i = 0; i < n; i++)
        {
            var r = renderers[i].Renderer;
            if (r == null || !r.IsActiveAndEnabled || r.Still != Stillness.Moving || r.InRegion) continue;
            r.Draw(graphics, view);
        }
        for (int k = 0; k < regionCount; k++)
        {
            var region = regions[k];
            graphics.PushClip(region.ToPixelRect());
            picture.Show(view, stillVersion, backdropOnly: true);
            for (int i = 0; i < n; i++)
            {
                var r = renderers[i].Renderer;
                if (r == null || !r.IsActiveAndEnabled || r.Still == Stillness.Backdrop || !r.ScreenBounds.Overlaps(region)) continue;
                r.Draw(graphics, view);
            }
            graphics.PopClip();
        }
        return n;
    }

    // a moving renderer overlapped by dressing that sorts after it needs a region
    void FindRegions(int n)
    {
        regionCount = 0;
        for (int i = 0; i < n; i++)
        {
            var r = renderers[i].Renderer;
            if (r == null || !r.IsActiveAndEnabled || r.Still != Stillness.Moving || r.ScreenBounds.IsEmpty) continue;
            for (int j = i + 1; j < n; j++)
            {
                var d = renderers[j].Renderer;
                if (d == null || d.Still != Stillness.Dressing || !d.IsActiveAndEnabled || !d.ScreenBounds.Overlaps(r.ScreenBounds)) continue;
                r.InRegion = true;
                AddRegion(r.ScreenBounds);
                break;
            }
        }
    }

    // overlapping regions are merged, so no pixel is drawn over twice
    void AddRegion(ScreenBox box)
    {
        for (int k = 0; k < regionCount; k++)
        {
            if (!regions[k].Overlaps(box)) continue;
            // the grown box may now reach one already passed
            box = box.Union(regions[k]);
            regions[k] = regions[--regionCount];
            k = -1;
        }
        if (regionCount == regions.Length) Array.Resize(ref regions, 2 * regionCount);
        regions[regionCount++] = box;
    }

    void IStillScenery.DrawStill(IGraphics graphics, in Matrix3x2 worldToScreen, Stillness kind)
    {
        drawing = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var r = renderers[i].Renderer;
                if (r == null || r.Still != kind || !r.IsActiveAndEnabled) continue;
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
