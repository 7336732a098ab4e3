using System.Diagnostics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// A scene component reachable through <see cref="Instance"/>. A component registers itself when created (the last
/// one created wins). Asked for while none is registered, Instance makes one on a new scene object named "T"; a scene
/// that lacks a manager it needs is wired wrongly, so each such making is logged, naming the type, the scene and who
/// asked. A caller that must not make one asks <see cref="HasInstance"/> first.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    static readonly RunValue<T?> instance = new((T?)null);

    public static T Instance
    {
        get
        {
            var found = instance.Value;
            if (!IsGone(found)) return found!;
            ReportMissing();
            // adding the component registers it
            return new SceneObject("T").AddComponent<T>();
        }
    }

    // the made one has none of its scene's references, so the line says where to look: the scene and who asked
    static void ReportMissing()
    {
        string scene = Runtime.HasCurrent ? Runtime.Current.Scenes.ActiveScene?.Name ?? "none" : "none";
        Log.Error($"Wiring: no {typeof(T).Name} in scene '{scene}' (asked by {Caller()}); made one on an object named \"T\". "
            + $"Add one in that scene's build (src/Game/scenes), or have the caller ask {typeof(T).Name}.HasInstance first.");
    }

    // the first frame outside this class, whether or not the getter was inlined into it; names only, which trimming keeps
    static string Caller()
    {
        foreach (var frame in new StackTrace(1).GetFrames())
            if (DiagnosticMethodInfo.Create(frame) is { } method && !method.DeclaringTypeName.StartsWith(SELF, StringComparison.Ordinal))
                return ShortName(method.DeclaringTypeName) + "." + method.Name;
        return "unknown";
    }

    static readonly string SELF = typeof(Singleton<>).FullName!;

    static string ShortName(string typeName) => typeName[(typeName.LastIndexOf('.') + 1)..];

    /// <summary>True when a live component is registered, without making one.</summary>
    public static bool HasInstance => !IsGone(instance.Value);

    static bool IsGone(T? c) => c is null || c.IsDestroyed || c.SceneObject.IsDestroyed;

    // registered as it is made, so a scene builder finds the manager it has just added before the scene wakes
    protected Singleton() => instance.Value = (T)this;

    /// <summary>The creation step: register the first component of this type on this object.</summary>
    protected override void Awake() => instance.Value = SceneObject.GetComponent<T>();
}
