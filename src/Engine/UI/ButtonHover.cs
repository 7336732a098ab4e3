using System.Numerics;

namespace Tapblade.Engine;

/// <summary>
/// Lifts a button's face while the mouse rests over it, so the desktop shows what a click would press. It runs on
/// real time: a popup that stops game time still answers the pointer.
/// </summary>
public class ButtonHover : Component
{
    public const float HOVER_SCALE = 1.07f;
    const float SPEED = 1.2f;

    public UIButton? button;
    public Transform? face;
    float scale = 1f;
    UIEventSystem? events;

    public bool IsHovered { get; private set; }

    protected internal override void Update()
    {
        events ??= Runtime.Service<UIEventSystem>();
        IsHovered = button!.Interactable && events.Hovered == button;
        float target = IsHovered ? HOVER_SCALE : 1f;
        if (scale == target) return;
        float step = SPEED * Runtime.Time.UnscaledDeltaTime;
        scale = scale < target ? MathF.Min(scale + step, target) : MathF.Max(scale - step, target);
        face!.LocalScale = new Vector3(scale, scale, 1f);
    }
}
