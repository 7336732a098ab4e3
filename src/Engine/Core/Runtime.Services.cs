namespace Tapblade.Engine;

/// <summary>A per-runtime subsystem made on first use (tween runner, UI events, particles…).</summary>
public interface IRuntimeService
{
    void Attach(Runtime runtime);
}

public sealed partial class Runtime
{
    readonly Dictionary<Type, object> services = new();

    /// <summary>
    /// The one <typeparamref name="T"/> of this runtime, made on first use. A service that is a frame player, a
    /// render layer or a pointer handler is hooked into the frame when made.
    /// </summary>
    public T Service<T>() where T : class, new()
    {
        if (services.TryGetValue(typeof(T), out var found)) return (T)found;
        var made = new T();
        services[typeof(T)] = made;
        if (made is IRuntimeService s) s.Attach(this);
        if (made is IFramePlayer p) AddPlayer(p);
        if (made is IRenderLayer l) AddLayer(l);
        if (made is IPointerHandler h) AddPointerHandler(h);
        return made;
    }
}
