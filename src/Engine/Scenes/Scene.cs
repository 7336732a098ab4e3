namespace Tapblade.Engine;

/// <summary>An open scene: its root objects in creation order.</summary>
public sealed class Scene
{
    readonly List<SceneObject> roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<SceneObject> Roots => roots;
    /// <summary>False while an asynchronous load is still reading it; its objects wake at activation.</summary>
    public bool IsActivated { get; internal set; }
    public bool IsUnloaded { get; internal set; }

    internal void AddRoot(SceneObject obj)
    {
        if (!roots.Contains(obj)) roots.Add(obj);
        obj.Scene = this;
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    public override string ToString() => Name;
}
