using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Tapblade.Engine;

/// <summary>
/// Base of everything attached to a scene object. The lifecycle, in order:
///   Awake      once, when the component is added to an active object, or when its object first becomes active
///              (objects built by a template or a scene wake together once the whole build is done);
///   OnEnable   each time the component becomes enabled on an active object (after Awake the first time);
///   Start      once, before the component's first Update;
///   Update     every frame while enabled and active (only for components that override it);
///   LateUpdate every frame after routines, delayed calls, tweens and animation have advanced;
///   OnDisable  each time it stops being enabled and active (also just before OnDestroy);
///   OnDestroy  once, at the end of the frame in which it or its object was destroyed.
/// Deactivating the object stops the component's timed routines; its delayed calls keep their time.
/// </summary>
// the runtime asks each component type whether it overrides Update or LateUpdate; a trimmed build keeps those methods
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    bool enabled = true;
    SceneObject? sceneObject;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => SceneObject.Transform;
    public Runtime Runtime => SceneObject.Runtime;
    public string Name => SceneObject.Name;

    internal long CreationIndex { get; set; }
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    // whether it overrides Update or LateUpdate, so the runtime walks it each frame
    internal bool InUpdaters { get; set; }
    internal bool InLateUpdaters { get; set; }
    // heads of this component's own routines and delayed calls, so stopping them never scans everyone's
    internal RoutineScheduler.Routine? FirstRoutine { get; set; }
    internal DelayedCallScheduler.Call? FirstDelayedCall { get; set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether this component is switched on; it only runs while its object is also active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (sceneObject == null) return;
            if (value) Runtime.OnComponentActivated(this);
            else Runtime.OnComponentDeactivated(this, stopRoutines: false);
        }
    }

    /// <summary>Enabled, on an active object, awake and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && sceneObject is { ActiveInHierarchy: true } && Awoken && !IsDestroyed;

    internal void Bind(SceneObject owner) => sceneObject = owner;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Starts a timed routine owned by this component; it runs at once up to its first yield.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle handle) => Runtime.Routines.Stop(handle);

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of scaled time, even if the object is deactivated meanwhile.</summary>
    public void Invoke(Action action, float delay) => Runtime.DelayedCalls.Add(this, action, delay);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => Runtime.DelayedCalls.Cancel(this, null);

    /// <summary>Cancels the pending delayed calls of this component that call <paramref name="action"/>.</summary>
    public void CancelInvoke(Action action) => Runtime.DelayedCalls.Cancel(this, action);

    public bool IsInvoking(Action action) => Runtime.DelayedCalls.IsPending(this, action);

    /// <summary>The first enabled component of a type on an active object of any open scene.</summary>
    public static T? FindObjectOfType<T>() where T : Component => Runtime.Current.FindObjectOfType<T>();

    public static void Destroy(SceneObject obj) => obj.Runtime.Destroy(obj);

    public static void Destroy(Component component) => component.Runtime.Destroy(component);

    public static SceneObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);

    public static T Instantiate<T>(Template<T> template, Transform? parent = null) where T : Component => template.Instantiate(parent);

    public override string ToString() => $"{GetType().Name} on {sceneObject?.Name}";
}
