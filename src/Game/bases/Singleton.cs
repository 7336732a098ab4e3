using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// A scene component reachable through <see cref="Instance"/>. A component registers itself when created (the last
/// one created wins). A scene that lacks one it needs is wired wrongly: reading Instance then logs that once a run and
/// gives nothing, rather than an empty manager with none of its scene's references.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    static readonly RunValue<T?> instance = new((T?)null);
    static readonly RunValue<bool> reported = new(false);

    public static T Instance
    {
        get
        {
            var found = instance.Value;
            if (!IsGone(found)) return found!;
            if (!reported.Value)
            {
                reported.Value = true;
                Log.Error($"Wiring: no {typeof(T).Name} in the open scenes; what needs it does nothing.");
            }
            return null!;
        }
    }

    /// <summary>True when a live component is registered, without making one.</summary>
    public static bool HasInstance => !IsGone(instance.Value);

    static bool IsGone(T? c) => c is null || c.IsDestroyed || c.SceneObject.IsDestroyed;

    // registered as it is made, so a scene builder finds the manager it has just added before the scene wakes
    protected Singleton() => instance.Value = (T)this;

    /// <summary>The creation step: register the first component of this type on this object.</summary>
    protected override void Awake() => instance.Value = SceneObject.GetComponent<T>();
}
