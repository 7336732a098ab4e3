namespace Tapblade.Engine;

/// <summary>
/// A named recipe for a hierarchy (the game's prefabs). Copies are named name + "(Clone)"; templates are compared
/// by identity. The copy's components wake together once the whole hierarchy is built and parented.
/// </summary>
public class Template
{
    readonly Func<SceneObject> build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public SceneObject Instantiate(Transform? parent = null)
    {
        var runtime = Runtime.Current;
        runtime.BeginBuild();
        try
        {
            var obj = build();
            obj.Name = Name + "(Clone)";
            if (parent != null) obj.Transform.SetParent(parent);
            return obj;
        }
        finally
        {
            runtime.EndBuild();
        }
    }

    public override string ToString() => Name;
}

/// <summary>A template whose root carries a component of type <typeparamref name="T"/>, which instantiating returns.</summary>
public sealed class Template<T> : Template where T : Component
{
    public Template(string name, Func<SceneObject> build) : base(name, build) { }

    public new T Instantiate(Transform? parent = null)
    {
        var obj = base.Instantiate(parent);
        return obj.GetComponent<T>() ?? throw new InvalidOperationException($"Template '{Name}' built no {typeof(T).Name} on its root.");
    }

    public SceneObject InstantiateObject(Transform? parent = null) => base.Instantiate(parent);
}
