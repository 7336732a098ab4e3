using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// A scene component reachable through <see cref="Instance"/>. A component registers itself when created (the last
/// one created wins); when none is registered, or its object is gone, reading Instance makes one on an object named "T".
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    static readonly RunValue<T?> instance = new((T?)null);

    public static T Instance
    {
        get
        {
            var found = instance.Value;
            if (IsGone(found))
            {
                var obj = new SceneObject("T");
                found = instance.Value = obj.AddComponent<T>();
            }
            return found!;
        }
    }

    /// <summary>True when a live component is registered, without making one.</summary>
    public static bool HasInstance => !IsGone(instance.Value);

    static bool IsGone(T? c) => c is null || c.IsDestroyed || c.SceneObject.IsDestroyed;

    /// <summary>The creation step: register the first component of this type on this object.</summary>
    protected override void Awake() => instance.Value = SceneObject.GetComponent<T>();
}
