using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// Swells a button a little while the pointer rests over it, so a mouse player sees what a click would press. It
/// owns the button's local scale: pop in the button's parent, not the button.
/// </summary>
public sealed class ButtonHover : Component
{
    const float HOVER_SCALE = 1.07f;
    const float SPEED = 14f;

    UIButton? button;
    Canvas? canvas;

    protected override void Awake()
    {
        button = GetComponent<UIButton>();
        for (var t = Transform; t != null && canvas == null; t = t.Parent) canvas = t.SceneObject.GetComponent<Canvas>();
    }

    protected override void Update()
    {
        if (button == null || canvas == null || !canvas.Enabled) return;
        var pointer = Runtime.Pointer;
        bool over = button.Interactable && !pointer.Down
                    && ReferenceEquals(Runtime.Service<UIEventSystem>().WidgetAt(pointer.Position), button);
        float target = over ? HOVER_SCALE : 1f;
        float now = Transform.LocalScale.X;
        if (now == target) return;
        // real time: the plain reward popup holds game time at 0
        float next = now + (target - now) * MathF.Min(1f, SPEED * Runtime.Time.UnscaledDeltaTime);
        if (MathF.Abs(next - target) < 0.002f) next = target;
        Transform.LocalScale = new Vector3(next, next, 1f);
    }
}
