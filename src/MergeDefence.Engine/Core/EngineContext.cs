namespace MergeDefence.Engine;

/// <summary>
/// One running world: its objects, clock, input, random source, scenes, routines and systems. The static
/// facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="Random"/>, <see cref="SceneManager"/>, ...)
/// read <see cref="Current"/>, which is per thread; the host sets it while it steps and tests set it when
/// they build a world.
/// <para>Each call of <see cref="Step"/> runs one frame in this order:</para>
/// <list type="number">
/// <item>a pending scene load; Start of components enabled since the last frame;</item>
/// <item>physics steps while physics time lags scaled time: FixedUpdate calls, the systems'
/// <see cref="EngineSystem.FixedStep"/>, routines waiting for the step;</item>
/// <item>input is sampled once; the systems' <see cref="EngineSystem.EarlyUpdate"/>; Start of components
/// enabled during the physics steps; work queued on <see cref="mainThread"/>;</item>
/// <item>Update calls; delayed calls by name; routines waiting for the next frame, seconds or a condition;
/// LateUpdate calls; the systems' <see cref="EngineSystem.LateFrame"/>;</item>
/// <item>the renderer draws; routines waiting for the end of the frame; deferred destroys; the systems'
/// <see cref="EngineSystem.EndFrame"/>.</item>
/// </list>
/// Components enabled during a frame get their first frame calls in the next one, after their Start.
/// </summary>
public sealed class EngineContext : IDisposable
{
    const int UpdateList = 0, LateUpdateList = 1, FixedUpdateList = 2;

    [ThreadStatic] static EngineContext? current;

    readonly SlotList<GameObject> objects = new(0);
    readonly SlotList<Behaviour> updates = new(UpdateList);
    readonly SlotList<Behaviour> lateUpdates = new(LateUpdateList);
    readonly SlotList<Behaviour> fixedUpdates = new(FixedUpdateList);
    readonly List<Behaviour> pendingStart = new();
    readonly List<EngineSystem> systemList = new();
    readonly Dictionary<Type, EngineSystem> systemsByType = new();
    readonly Stack<List<GameObject>> spareConstructionLists = new();
    List<GameObject>? constructing;
    object?[] slots = new object?[8];
    bool quitting;

    /// <summary>Creates a world with the given options (defaults when null). It is not made current.</summary>
    public EngineContext(EngineOptions? options = null)
    {
        this.options = options ?? new EngineOptions();
        time = new EngineClock(this.options);
        random = new RandomSource(this.options.seed ?? Environment.TickCount);
        scenes = new SceneLoader(this);
        routines = new RoutineScheduler(this);
        delayedCalls = new DelayedCalls(this);
        destroyer = new Destroyer(this);
        screenWidth = this.options.screenWidth;
        screenHeight = this.options.screenHeight;
        log = this.options.log;
        mainThread = new MainThreadQueue(this);
    }

    /// <summary>The context of this thread; throws when none is set.</summary>
    public static EngineContext Current => current ?? throw new InvalidOperationException("no engine context is current on this thread");

    /// <summary>The context of this thread, or null.</summary>
    public static EngineContext? CurrentOrNull => current;

    /// <summary>Makes this context current on this thread until the returned scope is disposed.</summary>
    public CurrentScope MakeCurrent()
    {
        var previous = current;
        current = this;
        return new CurrentScope(this, previous);
    }

    /// <summary>Sets the current context of this thread (null clears it).</summary>
    public static void SetCurrent(EngineContext? context) => current = context;

    /// <summary>Settings the context was created with.</summary>
    public EngineOptions options { get; }

    /// <summary>Clock of this world.</summary>
    public EngineClock time { get; }

    /// <summary>This frame's input.</summary>
    public InputState input { get; } = new();

    /// <summary>Where raw input comes from (the backend, or the simulation host).</summary>
    public IInputSource? inputSource { get; set; }

    /// <summary>Draws each frame between the late hooks and the end-of-frame routines; null when headless.</summary>
    public IFrameRenderer? renderer { get; set; }

    /// <summary>Work queued for the main thread; the synchronization context while a frame runs.</summary>
    public MainThreadQueue mainThread { get; }

    /// <summary>The single random source.</summary>
    public RandomSource random { get; }

    /// <summary>Scenes by name.</summary>
    public SceneLoader scenes { get; }

    /// <summary>Developer log sink (null: standard error).</summary>
    public Action<string>? log { get; set; }

    /// <summary>Screen width in pixels (the backend reports window resizes).</summary>
    public int screenWidth { get; private set; }

    /// <summary>Screen height in pixels.</summary>
    public int screenHeight { get; private set; }

    /// <summary>Where the frame loop is.</summary>
    public FramePhase phase { get; private set; }

    /// <summary>True once <see cref="Quit"/> ran.</summary>
    public bool quitRequested { get; private set; }

    /// <summary>Frames per second the backend aims for; -1 for its default.</summary>
    public int targetFrameRate { get; set; } = -1;

    /// <summary>Network reachability the backend reports; reachable by default.</summary>
    public NetworkReachability internetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Opens web addresses for <see cref="Application.OpenURL"/>; null writes them to the log.</summary>
    public Action<string>? urlOpener { get; set; }

    /// <summary>Number of live objects.</summary>
    public int objectCount => objects.LiveCount;

    /// <summary>Number of running routines.</summary>
    public int routineCount => routines.Count;

    internal RoutineScheduler routines { get; }
    internal DelayedCalls delayedCalls { get; }
    internal Destroyer destroyer { get; }

    /// <summary>Sets the screen size in pixels.</summary>
    public void SetScreenSize(int width, int height)
    {
        screenWidth = width;
        screenHeight = height;
    }

    /// <summary>The system of type T, created (and attached) on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var found)) return (T)found;
        var system = new T { context = this };
        systemsByType[typeof(T)] = system;
        systemList.Add(system);
        system.OnAttached();
        return system;
    }

    /// <summary>The system of type T if it was created, else null.</summary>
    public T? FindSystem<T>() where T : EngineSystem => systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Runs one frame of <paramref name="unscaledDeltaTime"/> seconds (see the class summary for the order).</summary>
    public void Step(float unscaledDeltaTime)
    {
        if (phase != FramePhase.Idle) throw new InvalidOperationException("Step called from inside a frame");
        current = this;
        var outerSync = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(mainThread);
        try
        {
            phase = FramePhase.BeginFrame;
            time.BeginFrame(unscaledDeltaTime);
            scenes.ApplyPending();
            RunPendingStarts();

            phase = FramePhase.FixedStep;
            while (time.TryBeginFixedStep())
            {
                try
                {
                    Dispatch(fixedUpdates, CallKind.FixedUpdate);
                    for (int i = 0; i < systemList.Count; i++) systemList[i].FixedStep();
                    routines.ResumeAfterFixedStep();
                }
                finally { time.EndFixedStep(); }
            }

            phase = FramePhase.EarlyUpdate;
            input.Sample(inputSource);
            for (int i = 0; i < systemList.Count; i++) systemList[i].EarlyUpdate();
            RunPendingStarts();
            mainThread.RunQueued();

            phase = FramePhase.Update;
            Dispatch(updates, CallKind.Update);

            phase = FramePhase.Routines;
            delayedCalls.RunDue();
            routines.ResumeFramePhase();

            phase = FramePhase.LateUpdate;
            Dispatch(lateUpdates, CallKind.LateUpdate);
            for (int i = 0; i < systemList.Count; i++) systemList[i].LateFrame();

            phase = FramePhase.Draw;
            renderer?.Draw(this);

            phase = FramePhase.EndOfFrame;
            routines.ResumeEndOfFrame();

            phase = FramePhase.Cleanup;
            destroyer.Flush();
            for (int i = 0; i < systemList.Count; i++) systemList[i].EndFrame();
            updates.Compact();
            lateUpdates.Compact();
            fixedUpdates.Compact();
            routines.Compact();
            objects.Compact();
        }
        finally
        {
            phase = FramePhase.Idle;
            SynchronizationContext.SetSynchronizationContext(outerSync);
        }
    }

    /// <summary>Tells live components (OnApplicationPause), then the systems, that the application paused or resumed.</summary>
    public void SetApplicationPause(bool paused)
    {
        using var scope = MakeCurrent();
        BroadcastToLive(CallKind.ApplicationPause, b => b.OnApplicationPause(paused));
        ForEachSystem(s => s.OnApplicationPause(paused));
    }

    /// <summary>Quits once: live components hear OnApplicationQuit, then the systems OnQuit.</summary>
    public void Quit()
    {
        if (quitting) return;
        quitting = true;
        quitRequested = true;
        using var scope = MakeCurrent();
        BroadcastToLive(CallKind.ApplicationQuit, static b => b.OnApplicationQuit());
        ForEachSystem(static s => s.OnQuit());
    }

    /// <summary>Clears this context from the thread if it is current.</summary>
    public void Dispose()
    {
        if (ReferenceEquals(current, this)) current = null;
    }

    /// <summary>Writes a developer log line to this context's sink, or standard error without one.</summary>
    internal void WriteLog(string line)
    {
        if (log is { } sink) sink(line);
        else Console.Error.WriteLine(line);
    }

    internal void OpenUrl(string url)
    {
        if (urlOpener is { } open) open(url);
        else Debug.Log($"OpenURL: {url}");
    }

    internal string TemporaryCachePath()
    {
        var root = options.dataDirectory is { } data ? Path.Combine(data, "cache") : Path.Combine(Path.GetTempPath(), "MergeDefence");
        Directory.CreateDirectory(root);
        return root;
    }

    internal T? ReadSlot<T>(int id) => id < slots.Length && slots[id] is T value ? value : default;

    internal void WriteSlot<T>(int id, T? value)
    {
        if (id >= slots.Length) Array.Resize(ref slots, Math.Max(slots.Length * 2, id + 1));
        slots[id] = value;
    }

    internal void ForEachSystem(Action<EngineSystem> call)
    {
        for (int i = 0; i < systemList.Count; i++) call(systemList[i]);
    }

    /// <summary>Runs <paramref name="build"/> with waking suspended, then wakes the objects it created, in creation order.</summary>
    internal void Construct(Action build)
    {
        var outer = constructing;
        var mine = outer ?? (spareConstructionLists.Count > 0 ? spareConstructionLists.Pop() : new List<GameObject>());
        constructing = mine;
        try
        {
            build();
        }
        catch when (outer is null)
        {
            // A recipe that fails leaves nothing half-built behind.
            constructing = null;
            foreach (var go in mine) destroyer.DestroyNow(go);
            mine.Clear();
            spareConstructionLists.Push(mine);
            throw;
        }
        finally
        {
            constructing = outer;
        }
        if (outer is not null) return;
        foreach (var go in mine) go.constructing = false;
        foreach (var go in mine)
            if (!go.destroyed) RefreshActivation(go, recurse: false);
        mine.Clear();
        spareConstructionLists.Push(mine);
    }

    internal void OnObjectCreated(GameObject go)
    {
        go.sceneOfRoot = scenes.activeScene;
        objects.Add(go);
        if (constructing is not null)
        {
            go.constructing = true;
            constructing.Add(go);
        }
    }

    internal void OnObjectDestroyed(GameObject go) => objects.Remove(go);

    internal void OnBehaviourAdded(Behaviour b)
    {
        _ = BehaviourCalls.Of(b.GetType());
        Refresh(b);
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="go"/> and runs the calls that change implies.</summary>
    internal void RefreshActivation(GameObject go, bool recurse = true)
    {
        var parent = go.transform.parent;
        bool active = go.activeSelf && (parent is null || parent.gameObject.activeInHierarchyCached);
        bool changed = active != go.activeInHierarchyCached;
        go.activeInHierarchyCached = active;
        if (!changed && recurse) return;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b) continue;
            Refresh(b);
            if (!go.activeInHierarchyCached && !b.destroyed) routines.StopAll(b);
            if (go.destroyed) return;
        }
        if (!recurse) return;
        var children = go.transform.childList;
        for (int i = 0; i < children.Count; i++) RefreshActivation(children[i].gameObject);
    }

    /// <summary>Brings a component's Awake/OnEnable/OnDisable state in line with its flags.</summary>
    internal void Refresh(Behaviour b)
    {
        if (b.destroyed) return;
        var go = b.gameObject;
        if (go.constructing) return;
        if (!b.awakeCalled && go.activeInHierarchyCached)
        {
            b.awakeCalled = true;
            try { b.Awake(); }
            catch (Exception e) when (SwallowCallbackException(e)) { }
            if (b.destroyed) return;
        }
        bool wanted = b.awakeCalled && b.enabled && go.activeInHierarchyCached && !go.destroyed;
        if (wanted == b.callsLive) return;
        if (wanted)
        {
            b.callsLive = true;
            if (b.startCalled) Register(b);
            else pendingStart.Add(b);
            try { b.OnEnable(); }
            catch (Exception e) when (SwallowCallbackException(e)) { }
        }
        else Deactivate(b);
    }

    internal void Deactivate(Behaviour b)
    {
        b.callsLive = false;
        updates.Remove(b);
        lateUpdates.Remove(b);
        fixedUpdates.Remove(b);
        try { b.OnDisable(); }
        catch (Exception e) when (SwallowCallbackException(e)) { }
    }

    internal bool SwallowCallbackException(Exception e)
    {
        if (!options.catchCallbackExceptions) return false;
        Debug.LogException(e);
        return true;
    }

    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go is null || (!includeInactive && !go.activeInHierarchy)) continue;
            if (go.GetComponent<T>() is { } found) return found;
        }
        return null;
    }

    internal T[] FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go is null || (!includeInactive && !go.activeInHierarchy)) continue;
            foreach (var c in go.components)
                if (!c.destroyed && c is T t) list.Add(t);
        }
        return list.ToArray();
    }

    internal GameObject? FindObject(Func<GameObject, bool> match)
    {
        for (int i = 0; i < objects.Count; i++)
            if (objects[i] is { } go && go.activeInHierarchy && match(go)) return go;
        return null;
    }

    internal GameObject[] FindObjects(Func<GameObject, bool> match, bool includeInactive = false)
    {
        var list = new List<GameObject>();
        for (int i = 0; i < objects.Count; i++)
            if (objects[i] is { } go && !go.destroyed && (includeInactive || go.activeInHierarchy) && match(go)) list.Add(go);
        return list.ToArray();
    }

    void RunPendingStarts()
    {
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (b.startCalled || !b.callsLive || b.destroyed) continue;
            b.startCalled = true;
            Register(b);
            if ((BehaviourCalls.Of(b.GetType()) & CallKind.Start) == 0) continue;
            try { b.Start(); }
            catch (Exception e) when (SwallowCallbackException(e)) { }
        }
        pendingStart.Clear();
    }

    void Register(Behaviour b)
    {
        var kinds = BehaviourCalls.Of(b.GetType());
        if ((kinds & CallKind.Update) != 0) updates.Add(b);
        if ((kinds & CallKind.LateUpdate) != 0) lateUpdates.Add(b);
        if ((kinds & CallKind.FixedUpdate) != 0) fixedUpdates.Add(b);
    }

    void Dispatch(SlotList<Behaviour> list, CallKind kind)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b is null) continue;
            try
            {
                switch (kind)
                {
                    case CallKind.Update: b.Update(); break;
                    case CallKind.LateUpdate: b.LateUpdate(); break;
                    default: b.FixedUpdate(); break;
                }
            }
            catch (Exception e) when (SwallowCallbackException(e)) { }
        }
    }

    void BroadcastToLive(CallKind kind, Action<Behaviour> call)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i] is not { } go) continue;
            var components = go.components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is not Behaviour { callsLive: true } b || (BehaviourCalls.Of(b.GetType()) & kind) == 0) continue;
                try { call(b); }
                catch (Exception e) when (SwallowCallbackException(e)) { }
            }
        }
    }

    /// <summary>Restores the previous current context when disposed.</summary>
    public readonly struct CurrentScope(EngineContext context, EngineContext? previous) : IDisposable
    {
        public void Dispose()
        {
            if (ReferenceEquals(current, context)) current = previous;
        }
    }
}
