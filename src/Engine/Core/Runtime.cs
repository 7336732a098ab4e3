using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tapblade.Engine;

/// <summary>Something the frame advances after routines and delayed calls: tweens, animators, armatures, particles.</summary>
public interface IFramePlayer
{
    void Advance(FrameClock clock);
}

/// <summary>
/// One engine instance: the clock, input, scenes, timing and the component lists. The host calls
/// <see cref="Step"/> once a frame, draws, then calls <see cref="EndFrame"/>.
/// </summary>
public sealed partial class Runtime
{
    [ThreadStatic] static Runtime? current;

    // hooks add and destroy components while these are walked: see SafeList
    readonly SafeList<Component> updaters = new();
    readonly SafeList<Component> lateUpdaters = new();
    readonly SafeList<Component> startQueue = new();
    readonly SafeList<IPointerHandler> pointerHandlers = new();
    readonly SafeList<IFramePlayer> players = new();
    readonly SafeList<Component> allComponents = new();
    readonly List<Component> wakeQueue = new();
    readonly List<SceneObject> destroyQueue = new();
    readonly List<Component> componentDestroyQueue = new();
    bool startQueued;
    static readonly Dictionary<Type, (bool update, bool late)> OverrideCache = new();
    long nextCreationIndex;
    int buildDepth;

    public Runtime(int seed = 0)
    {
        Seed = seed;
        Random = new GameRandom(seed);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCallScheduler();
        Audio = SilentAudio.For(this);
        current = this;
    }

    /// <summary>The runtime of this thread (the last one made or activated on it).</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("No engine runtime on this thread.");
    public static bool HasCurrent => current != null;

    public void MakeCurrent() => current = this;

    public FrameClock Time { get; } = new();
    public PointerState Pointer { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public GameRandom Random { get; }
    /// <summary>The seed the run was made with, for services that keep generators of their own.</summary>
    public int Seed { get; }
    public Clock Clock { get; } = new();
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public DelayedCallScheduler DelayedCalls { get; }
    public SettingsStore Settings { get; set; } = SettingsStore.InMemory();
    public IAudioBackend Audio { get; set; }
    public int TargetFrameRate { get; set; } = 60;
    /// <summary>When set, decides each frame's pointer from what the host sampled.</summary>
    public IPointerSource? PointerSource { get; set; }
    /// <summary>Where the frame's input is kept or put back (a record, a replay); null for neither.</summary>
    public IFrameInputTap? InputTap { get; set; }
    /// <summary>Counts calls of <see cref="Step"/>; timing uses it to make a wait begin on the next frame.</summary>
    internal long StepCount { get; private set; }

    public void AddPointerHandler(IPointerHandler handler) => pointerHandlers.Add(handler);

    public void RemovePointerHandler(IPointerHandler handler) => pointerHandlers.Remove(handler);

    public void AddPlayer(IFramePlayer player) => players.Add(player);

    public void RemovePlayer(IFramePlayer player) => players.Remove(player);

    /// <summary>Frame steps 1 to 6: input, pending scene work, time, updates, timing, late updates, destroys.</summary>
    public void Step(float frameTime, PointerSample pointer)
    {
        current = this;
        StepCount++;
        var sample = PointerSource?.Next(pointer) ?? pointer;
        InputTap?.Take(this, ref frameTime, ref sample);
        Pointer.Sample(sample);
        foreach (var handler in pointerHandlers.Walk()) handler.HandlePointer(Pointer);

        Scenes.ApplyPending();
        Time.Advance(frameTime);

        RunStarts();
        Iterate(updaters, late: false);

        Routines.ResumeTimed(Time, StepCount);
        DelayedCalls.Advance(Time.DeltaTime);
        foreach (var player in players.Walk()) player.Advance(Time);

        Iterate(lateUpdaters, late: true);
        RunDestroys();
    }

    /// <summary>Frame step 8, after drawing: end-of-frame routines, then the settings file if anything changed.</summary>
    public void EndFrame()
    {
        Routines.ResumeEndOfFrame();
        RunDestroys();
        Settings.FlushIfChanged();
    }

    /// <summary>One whole frame without drawing, as the headless host and tests run it.</summary>
    public void Frame(float frameTime = 1f / 60f, PointerSample pointer = default)
    {
        Step(frameTime, pointer);
        EndFrame();
    }

    internal void BeginBuild() => buildDepth++;

    internal void EndBuild()
    {
        if (--buildDepth > 0) return;
        for (int i = 0; i < wakeQueue.Count; i++)
        {
            var c = wakeQueue[i];
            if (c.SceneObject.Scene.IsActivated) OnComponentActivated(c);
        }
        wakeQueue.Clear();
    }

    internal void WakeScene(Scene scene)
    {
        // components made by these hooks wake as they register
        foreach (var c in allComponents.Walk())
            if (!c.IsDestroyed && c.SceneObject.Scene == scene) OnComponentActivated(c);
    }

    internal void Register(Component c)
    {
        c.CreationIndex = nextCreationIndex++;
        allComponents.Add(c);
        IndexRegistered(c);
        var (update, late) = Overrides(c.GetType());
        c.InUpdaters = update;
        c.InLateUpdaters = late;
        if (update) updaters.Add(c);
        if (late) lateUpdaters.Add(c);
        OnComponentActivated(c);
    }

    static (bool, bool) Overrides(
        [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type t)
    {
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue(t, out var known)) return known;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
            bool u = t.GetMethod(nameof(Component.Update), flags, Type.EmptyTypes)!.DeclaringType != typeof(Component);
            bool l = t.GetMethod(nameof(Component.LateUpdate), flags, Type.EmptyTypes)!.DeclaringType != typeof(Component);
            return OverrideCache[t] = (u, l);
        }
    }

    internal void OnComponentActivated(Component c)
    {
        if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        if (buildDepth > 0 || !c.SceneObject.Scene.IsActivated)
        {
            if (buildDepth > 0) wakeQueue.Add(c);
            return;
        }
        if (!c.Awoken)
        {
            c.Awoken = true;
            Guard(c, static x => x.Awake());
        }
        if (c.Enabled && !c.EnabledCalled && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
        {
            c.EnabledCalled = true;
            MarkIdle(c, false);
            Guard(c, static x => x.OnEnable());
            if (!c.Started && startQueue.Add(c)) startQueued = true;
        }
    }

    internal void OnComponentDeactivated(Component c, bool stopRoutines = true)
    {
        if (stopRoutines) Routines.StopAll(c);
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        // it joins the queue again when it is switched back on: pooled objects waiting off do not cost a frame
        if (!c.Started) startQueue.Remove(c);
        MarkIdle(c, true);
        Guard(c, static x => x.OnDisable());
    }

    /// <summary>Components made by a Start hook start in the same frame: the queue is walked until it stops growing.</summary>
    void RunStarts()
    {
        do
        {
            startQueued = false;
            foreach (var c in startQueue.Walk())
            {
                if (c.IsDestroyed || c.Started) { startQueue.Remove(c); continue; }
                if (!c.IsActiveAndEnabled) continue;
                c.Started = true;
                startQueue.Remove(c);
                Guard(c, static x => x.Start());
            }
        } while (startQueued);
    }

    // a component switched off (a pool's copy waiting, a runner shrunk away) cannot update: the walks pass it by
    // without reading it, and it is busy again the moment it is switched on
    void MarkIdle(Component c, bool idle)
    {
        if (c.InUpdaters) updaters.SetIdle(c, idle);
        if (c.InLateUpdaters) lateUpdaters.SetIdle(c, idle);
    }

    static void Iterate(SafeList<Component> list, bool late)
    {
        foreach (var c in list.WalkBusy())
        {
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            if (late) Guard(c, static x => x.LateUpdate());
            else Guard(c, static x => x.Update());
        }
    }

    /// <summary>One failing component logs its error and the frame goes on.</summary>
    static void Guard(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Log.Error($"{c.GetType().Name} on '{c.SceneObject.Name}' failed: {e}");
        }
    }
}
