using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The small motions that make the result screens feel alive.</summary>
public static class UiJuice
{
    /// <summary>Grows an object from nothing to its full size.</summary>
    public static void PopIn(SceneObject? obj, float time, EaseType ease, float delay = 0f)
    {
        if (obj == null) return;
        obj.Transform.LocalScale = Vector3.Zero;
        Tween.ScaleTo(obj, Vector3.One, time, new TweenOptions { Ease = ease, Delay = delay });
    }

    /// <summary>A quick swell and a wobble that settle back, for a reward that has just been given.</summary>
    public static void Punch(SceneObject? obj, float amount, float time, float tiltDegrees)
    {
        if (obj == null) return;
        obj.Transform.LocalScale = new Vector3(amount, amount, 1f);
        Tween.ScaleTo(obj, Vector3.One, time, new TweenOptions { Ease = EaseType.easeOutBack });
        obj.Transform.LocalRotation = tiltDegrees;
        Tween.RotateBy(obj, new Vector3(0f, 0f, -tiltDegrees / 360f), time * 1.4f, new TweenOptions { Ease = EaseType.easeOutElastic });
    }
}
