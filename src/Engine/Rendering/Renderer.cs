using System.Numerics;

namespace Tapblade.Engine;

/// <summary>
/// Base of what is drawn in the world. Far to near: larger z first, then lower sorting order, then creation order.
/// The colour multiplies whatever is drawn, so fades work on every kind.
/// </summary>
public abstract class Renderer : Component
{
    int sortingOrder;

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (value == sortingOrder) return;
            sortingOrder = value;
            SortKeyChanged();
        }
    }
    public Color Color
    {
        get => color;
        set
        {
            bool showed = color.A > 0f;
            color = value;
            if (showed != value.A > 0f) ShowChanged();
        }
    }
    Color color = Color.White;

    /// <summary>
    /// Scenery that never moves, fades or changes its look: a host may keep it in a picture instead of drawing it
    /// every frame. Switching it off or on, or a new depth, makes the picture again; other changes are not seen.
    /// </summary>
    public Stillness Still
    {
        get => still;
        set
        {
            if (value == still) return;
            if (LayerSlot >= 0) Runtime.WorldLayer.StillChanged(still, value);
            still = value;
        }
    }
    Stillness still;

    /// <summary>The screen rectangle this renderer drew in this frame, as the world layer measured it.</summary>
    internal ScreenBox ScreenBounds { get; set; }

    /// <summary>Set for a frame in which something still stands in front of this one and it is drawn in a region.</summary>
    internal bool InRegion { get; set; }

    // one faded out or shrunk to nothing on an axis shows nothing: it leaves the world layer, which then never visits
    // it, until it shows again (a dying runner waiting for its fade, a pooled puff before it plays)
    internal bool Shows => color.A > 0f && !Transform.ScaledToNothing;

    protected internal override void OnEnable()
    {
        if (Shows) Runtime.WorldLayer.Add(this);
    }

    protected internal override void OnDisable() => Runtime.WorldLayer.Remove(this);

    internal void ShowChanged()
    {
        if (!IsActiveAndEnabled) return;
        if (Shows) Runtime.WorldLayer.Add(this);
        else Runtime.WorldLayer.Remove(this);
    }

    /// <summary>Draws through the world-to-screen matrix of the camera.</summary>
    public abstract void Draw(IGraphics graphics, in Matrix3x2 worldToScreen);

    /// <summary>Where the world layer holds this renderer; −1 when it is not there.</summary>
    internal int LayerSlot { get; set; } = -1;

    /// <summary>Set while the world layer holds a stale copy of this renderer's sort key.</summary>
    internal bool SortKeyStale { get; set; }

    internal void SortKeyChanged()
    {
        if (LayerSlot >= 0) Runtime.WorldLayer.KeyChanged(this);
    }

    internal float SortZ => Transform.Position.Z;
    internal long Order => CreationIndex;
}

/// <summary>Draws one sprite at its object's transform.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public bool FlipX { get; set; }

    public override void Draw(IGraphics graphics, in Matrix3x2 worldToScreen)
    {
        if (Sprite is null || Color.A <= 0f) return;
        var m = Transform.WorldMatrix;
        if (FlipX) m = Matrix3x2.CreateScale(-1f, 1f) * m;
        Sprite.Draw(graphics, m * worldToScreen, Color);
    }
}
