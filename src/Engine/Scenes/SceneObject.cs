namespace Tapblade.Engine;

/// <summary>A named object in a scene: a transform, an own active flag and components.</summary>
public sealed class SceneObject
{
    readonly List<Component> components = new();
    // every canvas walk asks each object for these two: kept from the last look until the components change
    RectTransform? rectTransform;
    Canvas? canvas;
    bool layoutLookedUp;
    bool activeSelf = true;
    bool activeInHierarchy;

    /// <summary>Makes an object in the scene being built, or else in the active scene.</summary>
    public SceneObject(string name = "SceneObject", Transform? parent = null)
        : this(Runtime.Current, name, parent) { }

    public SceneObject(Runtime runtime, string name, Transform? parent = null)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
        Scene = runtime.Scenes.TargetScene;
        Scene.AddRoot(this);
        activeInHierarchy = true;
        if (parent != null) Transform.SetParent(parent);
    }

    public Runtime Runtime { get; }
    public string Name { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending { get; set; }
    /// <summary>The newest of the tweens started on this object and not yet released; they link to each other.</summary>
    internal TweenRecord? FirstTween { get; set; }

    // its tweens end at the next step, even one that time stands still in
    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        if (FirstTween != null) Runtime.Service<TweenRunner>().TargetDestroyed(this);
    }
    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Component c)
    {
        Attach(c);
        return c;
    }

    void Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        components.Add(c);
        layoutLookedUp = false;
        c.Bind(this);
        Runtime.Register(c);
    }

    internal void SortKeyChanged()
    {
        foreach (var c in components)
            if (c is Renderer r) r.SortKeyChanged();
    }

    internal void ShowChanged()
    {
        foreach (var c in components)
            if (c is Renderer r) r.ShowChanged();
    }

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        layoutLookedUp = false;
    }

    /// <summary>The same as <c>GetComponent&lt;RectTransform&gt;()</c>, without the search.</summary>
    internal RectTransform? LayoutRect
    {
        get
        {
            LookUpLayout();
            return rectTransform;
        }
    }

    /// <summary>The same as <c>GetComponent&lt;Canvas&gt;()</c>, without the search.</summary>
    internal Canvas? OwnCanvas
    {
        get
        {
            LookUpLayout();
            return canvas;
        }
    }

    void LookUpLayout()
    {
        // a destroyed component stays listed until the end of its frame, but is no longer found
        if (layoutLookedUp && rectTransform is not { IsDestroyed: true } && canvas is not { IsDestroyed: true }) return;
        rectTransform = GetComponent<RectTransform>();
        canvas = GetComponent<Canvas>();
        layoutLookedUp = true;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    /// <summary>The first component of a type on this object or below it (active or not), depth first.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        // by index: a foreach over the read-only view boxes its enumerator
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of a type in this hierarchy, into a caller's list.</summary>
    public void GetComponentsInChildren<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.GetComponentsInChildren(into);
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshActive();
    }

    internal void OnParentChanged(bool wasActive)
    {
        if (Transform.Parent is null)
        {
            if (!Scene.Roots.Contains(this)) Scene.AddRoot(this);
        }
        else
        {
            Scene.RemoveRoot(this);
            MoveToScene(Transform.Parent.SceneObject.Scene);
        }
        if (wasActive != ComputeActive()) RefreshActive();
    }

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.MoveToScene(scene);
    }

    bool ComputeActive() => activeSelf && (Transform.Parent?.SceneObject.activeInHierarchy ?? true);

    void RefreshActive()
    {
        bool now = ComputeActive();
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        // index loops: a hook may add components or children while this runs
        for (int i = 0; i < components.Count; i++)
        {
            if (now) Runtime.OnComponentActivated(components[i]);
            else Runtime.OnComponentDeactivated(components[i]);
        }
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.RefreshActive();
    }

    public override string ToString() => Name;
}
