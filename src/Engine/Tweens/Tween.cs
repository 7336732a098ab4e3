using System.Numerics;

namespace Tapblade.Engine;

/// <summary>
/// Tweens on scene objects, run by the object's own runtime. Every kind defaults to world space, easeOutExpo and no
/// delay. Two tweens of one kind on one object both run; the one started later writes last each frame, so it wins
/// for "to" kinds, while "by" kinds add up. Scale always works on the local scale; rotation is about z only, so
/// world and local space turn alike.
/// </summary>
public static class Tween
{
    public static TweenHandle MoveTo(SceneObject obj, Vector3 to, float time, TweenOptions options = default) =>
        Start(TweenKind.MoveTo, obj, to, time, options);

    public static TweenHandle MoveBy(SceneObject obj, Vector3 amount, float time, TweenOptions options = default) =>
        Start(TweenKind.MoveBy, obj, amount, time, options);

    public static TweenHandle ScaleTo(SceneObject obj, Vector3 to, float time, TweenOptions options = default) =>
        Start(TweenKind.ScaleTo, obj, to, time, options);

    /// <summary>Turns by <paramref name="amountInWholeTurns"/>: z 1 is a full 360° turn counter-clockwise; x and y are ignored.</summary>
    public static TweenHandle RotateBy(SceneObject obj, Vector3 amountInWholeTurns, float time, TweenOptions options = default) =>
        Start(TweenKind.RotateBy, obj, amountInWholeTurns, time, options);

    /// <summary>Fades every renderer and <see cref="IFadeable"/> of the hierarchy, each from its own alpha at the start to <paramref name="alpha"/>.</summary>
    public static TweenHandle FadeTo(SceneObject obj, float alpha, float time, TweenOptions options = default) =>
        Start(TweenKind.FadeTo, obj, new Vector3(alpha, 0f, 0f), time, options);

    /// <summary>Calls <paramref name="onUpdate"/> with the eased value every step, ending with <paramref name="to"/> exactly.</summary>
    public static TweenHandle ValueTo(SceneObject obj, float from, float to, float time, Action<float> onUpdate, TweenOptions options = default)
    {
        var r = Begin(TweenKind.ValueTo, obj, new Vector3(to, 0f, 0f), time, options);
        if (r is null) return default;
        r.From = new Vector3(from, 0f, 0f);
        r.OnUpdate = onUpdate;
        return new TweenHandle(r.Slot, r.Generation);
    }

    public static void Stop(SceneObject obj)
    {
        if (!obj.IsDestroyed) obj.Runtime.Service<TweenRunner>().Stop(obj);
    }

    /// <summary>
    /// For an object that can no longer be seen: its tweens end, and call back, in the very frames they would have,
    /// but change nothing more.
    /// </summary>
    public static void Mute(SceneObject obj)
    {
        if (!obj.IsDestroyed) obj.Runtime.Service<TweenRunner>().Mute(obj);
    }

    public static void Stop(TweenHandle handle) => Runtime.Current.Service<TweenRunner>().Stop(handle);

    public static bool IsRunning(TweenHandle handle) => Runtime.Current.Service<TweenRunner>().IsRunning(handle);

    static TweenHandle Start(TweenKind kind, SceneObject obj, Vector3 to, float time, in TweenOptions options)
    {
        var r = Begin(kind, obj, to, time, options);
        return r is null ? default : new TweenHandle(r.Slot, r.Generation);
    }

    static TweenRecord? Begin(TweenKind kind, SceneObject obj, Vector3 to, float time, in TweenOptions options)
    {
        if (obj.IsDestroyed)
        {
            Log.Warning($"Tween not started: '{obj.Name}' is destroyed.");
            return null;
        }
        var r = obj.Runtime.Service<TweenRunner>().Start(kind, obj, time, options);
        r.To = to;
        return r;
    }
}
