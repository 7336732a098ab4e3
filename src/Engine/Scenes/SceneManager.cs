namespace Tapblade.Engine;

/// <summary>
/// Scenes by name. A builder creates the scene's objects and may yield progress (0 to 1) between parts, so that an
/// asynchronous load spreads the build over frames. Loads replace every open scene except the persistent objects.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "Persistent";

    readonly Runtime runtime;
    readonly Dictionary<string, Func<IEnumerable<float>>> builders = new(StringComparer.Ordinal);
    readonly List<Scene> open = new();
    readonly List<SceneLoad> loads = new();
    readonly List<SceneLoad> unloads = new();
    Scene? building;
    string? pendingLoad;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        Persistent = new Scene(PersistentSceneName) { IsActivated = true };
    }

    /// <summary>Objects marked to survive scene loads.</summary>
    public Scene Persistent { get; }
    public IReadOnlyList<Scene> OpenScenes => open;
    /// <summary>
    /// Steps of scene loading so far: each part of an asynchronous build, each build finished, each scene made active.
    /// A host that keeps its memory small collects the load's garbage whenever it moves.
    /// </summary>
    public int LoadSteps { get; private set; }
    /// <summary>The scene new objects go to when no build names another.</summary>
    public Scene? ActiveScene => open.Count > 0 ? open[^1] : null;

    internal Scene TargetScene
    {
        get
        {
            if (building != null) return building;
            if (ActiveScene is { } active) return active;
            var untitled = new Scene("Untitled") { IsActivated = true };
            open.Add(untitled);
            return untitled;
        }
    }

    public void Register(string name, Func<IEnumerable<float>> builder) => builders[name] = builder;

    /// <summary>Registers a builder that makes the whole scene in one go.</summary>
    public void Register(string name, Action builder) => builders[name] = () => Once(builder);

    static IEnumerable<float> Once(Action builder)
    {
        builder();
        yield break;
    }

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public bool IsOpen(string name)
    {
        foreach (var s in open) if (s.Name == name) return true;
        return false;
    }

    /// <summary>Replaces the open scenes with <paramref name="name"/> at the start of the next frame.</summary>
    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return;
        }
        pendingLoad = name;
    }

    /// <summary>Loads <paramref name="name"/> over several frames; the old scenes stay until it activates.</summary>
    public SceneLoad LoadSceneAsync(string name)
    {
        var load = new SceneLoad(name);
        if (!builders.TryGetValue(name, out var builder))
        {
            Log.Error($"Scene '{name}' is not registered.");
            load.IsDone = true;
            load.Progress = 1f;
            return load;
        }
        load.Staging = new Scene(name);
        load.Reader = builder().GetEnumerator();
        loads.Add(load);
        return load;
    }

    /// <summary>Unloads an open scene at the start of the next frame; a scene that is not open then is left alone.</summary>
    public SceneLoad UnloadSceneAsync(string name)
    {
        var handle = new SceneLoad(name);
        Scene? target = null;
        foreach (var s in open)
            if (s.Name == name) { target = s; break; }
        handle.Staging = target;
        unloads.Add(handle);
        return handle;
    }

    /// <summary>Moves a root object (or the root of its hierarchy) out of its scene so that loads keep it.</summary>
    public void MarkPersistent(SceneObject obj)
    {
        var root = obj.Transform;
        while (root.Parent != null) root = root.Parent;
        var rootObj = root.SceneObject;
        if (rootObj.Scene == Persistent) return;
        rootObj.Scene.RemoveRoot(rootObj);
        Persistent.AddRoot(rootObj);
        rootObj.MoveToScene(Persistent);
    }

    /// <summary>Frame step 2: pending unloads, a pending single load, then one part of each asynchronous load.</summary>
    internal void ApplyPending()
    {
        ApplyUnloads();
        if (pendingLoad is { } name)
        {
            pendingLoad = null;
            var scene = new Scene(name);
            ReplaceOpenScenes();
            open.Add(scene);
            BuildAll(scene, builders[name]().GetEnumerator());
            Activate(scene);
        }

        for (int i = 0; i < loads.Count; i++)
        {
            var load = loads[i];
            if (!load.ReadFinished)
            {
                building = load.Staging;
                runtime.BeginBuild();
                try
                {
                    if (load.Reader!.MoveNext())
                    {
                        LoadSteps++;
                        load.Progress = Math.Clamp(load.Reader.Current, load.Progress, 1f) * 0.9f;
                    }
                    else
                    {
                        load.ReadFinished = true;
                        LoadSteps++;
                        load.Reader.Dispose();
                        load.Progress = 0.9f;
                    }
                }
                catch (Exception e)
                {
                    Log.Error($"Building scene '{load.SceneName}' failed: {e}");
                    load.ReadFinished = true;
                    LoadSteps++;
                    load.Progress = 0.9f;
                }
                finally
                {
                    building = null;
                    runtime.EndBuild();
                }
            }
            else if (load.AllowActivation)
            {
                ReplaceOpenScenes();
                open.Add(load.Staging!);
                Activate(load.Staging!);
                load.Progress = 1f;
                load.IsDone = true;
                loads.RemoveAt(i--);
            }
        }
    }

    // the scene named at the request, if it is still open: one loaded again since is another scene
    void ApplyUnloads()
    {
        for (int i = 0; i < unloads.Count; i++)
        {
            var handle = unloads[i];
            if (handle.Staging is { } scene && open.Remove(scene))
            {
                runtime.DestroySceneObjects(scene);
                scene.IsUnloaded = true;
            }
            handle.Staging = null;
            handle.Progress = 1f;
            handle.IsDone = true;
        }
        unloads.Clear();
    }

    void BuildAll(Scene scene, IEnumerator<float> reader)
    {
        building = scene;
        runtime.BeginBuild();
        try
        {
            while (reader.MoveNext()) { }
        }
        catch (Exception e)
        {
            Log.Error($"Building scene '{scene.Name}' failed: {e}");
        }
        finally
        {
            reader.Dispose();
            building = null;
            runtime.EndBuild();
        }
    }

    void ReplaceOpenScenes()
    {
        foreach (var s in open)
        {
            runtime.DestroySceneObjects(s);
            s.IsUnloaded = true;
        }
        open.Clear();
    }

    void Activate(Scene scene)
    {
        scene.IsActivated = true;
        LoadSteps++;
        runtime.WakeScene(scene);
    }
}
