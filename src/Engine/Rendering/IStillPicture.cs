using System.Numerics;

namespace Tapblade.Engine;

/// <summary>
/// A host that keeps the world's still renderers in pictures of their own, so a frame shows them as one quad instead
/// of drawing every mesh again: one of the backdrop alone and one of the backdrop with the dressing over it.
/// </summary>
public interface IStillPicture
{
    /// <summary>
    /// Shows a kept picture, the backdrop alone or with the dressing, if it was made for this view (or one moved from
    /// it by at most its margin) and this version of the still renderers; false when there is none for it, and
    /// nothing was drawn.
    /// </summary>
    bool Show(in Matrix3x2 worldToScreen, int version, bool backdropOnly);

    /// <summary>Makes both pictures for this view again; calls back to draw the still renderers, maybe more than once.</summary>
    void Make(in Matrix3x2 worldToScreen, int version, float marginUnits, Color background, IStillScenery scenery);
}

/// <summary>What a still picture is made of: the world layer draws its still renderers through this.</summary>
public interface IStillScenery
{
    /// <summary>Draws every still renderer of one kind far to near through the given view.</summary>
    void DrawStill(IGraphics graphics, in Matrix3x2 worldToScreen, Stillness kind);
}
