namespace Tapblade.Engine;

/// <summary>
/// Listeners by event type. Handlers may add or remove listeners (and play animations) while an event is raised:
/// a removed listener hears nothing more, an added one hears the next event on.
/// </summary>
public sealed class ArmatureEventDispatcher
{
    readonly SafeList<(string Type, Action<string, ArmatureEvent> Handler)> listeners = new();

    public void Add(string type, Action<string, ArmatureEvent> handler) => listeners.Add((type, handler));

    public void Remove(string type, Action<string, ArmatureEvent> handler) => listeners.Remove((type, handler));

    public void Raise(in ArmatureEvent e)
    {
        foreach (var (type, handler) in listeners.Walk())
        {
            if (type != e.Type) continue;
            try
            {
                handler(e.Type, e);
            }
            catch (Exception ex)
            {
                Log.Error($"Armature event '{e.Type}' of '{e.AnimationName}' failed in a listener: {ex}");
            }
        }
    }
}
