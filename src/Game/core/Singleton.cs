using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// A scene component reachable through <see cref="Instance"/>. A component registers itself when created (the last
/// one created wins); when none is registered, or its object is gone, reading Instance makes one on an object named "T".
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    static T? instance;

    public static T Instance
    {
        get
        {
            if (IsGone(instance))
            {
                var obj = new SceneObject("T");
                instance = obj.AddComponent<T>();
            }
            return instance!;
        }
    }

    /// <summary>True when a live component is registered, without making one.</summary>
    public static bool HasInstance => !IsGone(instance);

    // an instance of an earlier runtime counts as gone too, so a fresh run never reaches stale objects
    static bool IsGone(T? c) =>
        c is null || c.IsDestroyed || c.SceneObject.IsDestroyed || !Runtime.HasCurrent || c.Runtime != Runtime.Current;

    /// <summary>The creation step: register the first component of this type on this object.</summary>
    protected override void Awake() => instance = SceneObject.GetComponent<T>();
}
