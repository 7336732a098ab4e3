using System.Numerics;

namespace Tapblade.Engine;

/// <summary>
/// A host that keeps the world's still renderers in one picture of their own, so a frame shows them as one quad
/// instead of drawing every mesh again. Renderers drawn after it are tested against the picture's depth, so a runner
/// behind a bush stays behind it.
/// </summary>
public interface IStillPicture
{
    /// <summary>
    /// Shows the kept picture if it was made for this view (or one moved from it by at most its margin) and this
    /// version of the still renderers; false when there is none for it, and nothing was drawn.
    /// </summary>
    bool Show(in Matrix3x2 worldToScreen, int version);

    /// <summary>Makes the picture for this view again; calls back to draw the still renderers, maybe more than once.</summary>
    void Make(in Matrix3x2 worldToScreen, int version, float marginUnits, Color background, IStillScenery scenery);

    /// <summary>The depth of what is drawn next: its renderer's z.</summary>
    void Depth(float z);

    /// <summary>The world pass is over: nothing after it is tested against the picture.</summary>
    void EndWorld();
}

/// <summary>What a still picture is made of: the world layer draws its still renderers through this.</summary>
public interface IStillScenery
{
    /// <summary>Draws every still renderer far to near, each after its depth, through the given view.</summary>
    void DrawStill(IGraphics graphics, IStillPicture picture, in Matrix3x2 worldToScreen);
}
