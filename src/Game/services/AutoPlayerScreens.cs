using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// What the bot presses outside the play field: the video's close button once its reward is earned, and the controls
/// of the result screens, popups and menu.
/// </summary>
sealed class AutoPlayerScreens
{
    public GameRandom Random = new(0);

    public UIButton? ButtonToPress()
    {
        var video = Runtime.Current.FindObjectOfType<AdVideoScreen>();
        if (video != null) return video.Watched ? Live(video.CloseButton) : null;
        return null;
    }

    static UIButton? Live(UIButton? button) =>
        button != null && button.IsActiveAndEnabled && button.Interactable ? button : null;

    /// <summary>The centre of a widget in screen pixels.</summary>
    public static Vector2 CentreOf(UISelectable widget)
    {
        var rect = widget.RectTransform.Rect;
        return Vector2.Transform(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f), widget.RectTransform.LocalToScreen);
    }
}
