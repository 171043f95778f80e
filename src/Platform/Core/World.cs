using Platform.Device;
using Platform.Diagnostics;
using Platform.Input;
using Platform.Net;
using Platform.Storage;

namespace Platform.Core;

/// <summary>
/// Everything one running game owns: its objects and scenes, time, random source, input and
/// services. A host creates one and calls <see cref="Step"/> once per frame. There is no global
/// state, so several worlds can run side by side in one process.
/// </summary>
public sealed partial class World : IDisposable
{
    private readonly List<GameObject> _roots = new();
    private readonly Dictionary<string, List<GameObject>> _byName = new(StringComparer.Ordinal);
    private readonly List<Component> _components = new();

    // The phase lists: each holds, in creation order, only the components whose type overrides that
    // phase's method, so a scene full of renderers pays nothing for them in Update and LateUpdate.
    private readonly List<Component> _toStart = new();
    private readonly List<Component> _updating = new();
    private readonly List<Component> _lateUpdating = new();
    private readonly FramePhase[] _frame;
    private readonly WorldSubsystems _subsystems = new();
    private readonly List<Component> _awakeBatch = new();
    private readonly List<GameObject> _pendingDestroy = new();
    private readonly List<Component> _pendingComponentDestroy = new();
    private readonly List<GameObject> _destroyScratch = new();
    private readonly bool _rethrow;
    private int _batchDepth;
    private int _walkingPhases;
    private int _lastObjectId;
    private long _lastComponentOrder;
    private bool _componentsRemoved;
    private bool _componentsStarted;
    private volatile bool _quitRequested;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        _rethrow = options.RethrowComponentExceptions;
        Unseen = options.Unseen;
        DataDirectory = options.DataDirectory;
        Clock = options.Clock ?? TimeProvider.System;
        Log = options.Log ?? new GameLog(DataDirectory is null ? null : Path.Combine(DataDirectory, "game.log"));
        Random = new GameRandom(options.RandomSeed);
        Routines = new RoutineRunner(this);
        Timers = new TimerQueue(this);
        Prefs = new PreferenceStore(DataDirectory is null ? null : Path.Combine(DataDirectory, "prefs.json"), Log);
        Http = new HttpService(InFlight);
        Device = new DeviceServices(Log);
        _frame = DeclareFrame();
    }

    /// <summary>
    /// The frame, in the order <see cref="Step"/> runs it. Drawing follows in the window host, after
    /// the last phase. The engine's optional parts join their phases (see <see cref="JoinPhase"/>)
    /// when the world first makes them: the overlay after the input, physics the rigid bodies and
    /// the triggers, the tween runner the tweens.
    /// </summary>
    private FramePhase[] DeclareFrame() =>
    [
        new("input", Input.BeginFrame),
        new("rigid bodies"),
        new("triggers"),
        new("update", UpdateComponents),
        new("routines", Routines.Step),
        new("timers", Timers.Step),
        new("services", Services.Step),
        new("tweens"),
        new("late update", LateUpdateComponents),
        new("destroys and scene switch", EndOfFrame),
        new("store", Prefs.Tick),
    ];

    /// <summary>The names of the frame's phases, in the order they run.</summary>
    public IEnumerable<string> FramePhases => _frame.Select(static p => p.Name);

    public GameTime Time { get; } = new();

    /// <summary>The wall clock, for the dates the game writes down (time stamps, notification times).</summary>
    public TimeProvider Clock { get; }

    /// <summary>What is running on the outside world now; the headless host paces its frames by it.</summary>
    public InFlightOperations InFlight { get; } = new();

    public GameRandom Random { get; }
    public InputState Input { get; } = new();
    public SceneManager Scenes { get; } = new();
    public RoutineRunner Routines { get; }
    public TimerQueue Timers { get; }
    public PreferenceStore Prefs { get; }
    public HttpService Http { get; }
    public DeviceServices Device { get; }
    public GameLog Log { get; }

    /// <summary>The services the game plugged in (the stand-ins for the phone SDKs among them); the world builds none.</summary>
    public WorldServices Services { get; } = new();

    /// <summary>Whether nothing draws this world, so that work done only for the eye may be left out.</summary>
    public bool Unseen { get; }

    /// <summary>Folder for saves, logs and other files, or null when the world keeps nothing on disk.</summary>
    public string? DataDirectory { get; }

    /// <summary>The top-level objects.</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Every live component, in creation order.</summary>
    public IReadOnlyList<Component> AllComponents => _components;

    /// <summary>
    /// Goes up whenever a component joins, leaves or (reused) moves in <see cref="AllComponents"/>,
    /// so that views kept over it know when to look again.
    /// </summary>
    internal int ComponentSetVersion { get; private set; }

    /// <summary>Exceptions thrown by components and routines so far (each is also logged).</summary>
    public int ExceptionCount { get; private set; }

    /// <summary>True once the game (or a signal, from another thread) asked to quit; the host ends the run at the end of the frame.</summary>
    public bool QuitRequested => _quitRequested;

    /// <summary>Raised as each object is destroyed, after its components, before it leaves its parent.</summary>
    public event Action<GameObject>? ObjectDestroyed;

    /// <summary>
    /// The world's <typeparamref name="T"/>, one of the engine's optional parts, made by
    /// <paramref name="create"/> the first time it is asked for. The parts reach it through
    /// extension members of their own, so callers write <c>world.Physics</c> as before.
    /// </summary>
    public T Subsystem<T>(Func<World, T> create) where T : class => _subsystems.GetOrAdd(this, create);

    /// <summary>Puts <paramref name="value"/> in place of the world's <typeparamref name="T"/>.</summary>
    public void ReplaceSubsystem<T>(T value) where T : class => _subsystems.Set(value);

    /// <summary>Runs <paramref name="run"/> in the frame phase named <paramref name="phase"/>, after what already runs there.</summary>
    public void JoinPhase(string phase, Action run)
    {
        foreach (var p in _frame)
        {
            if (p.Name != phase) continue;
            p.Join(run);
            return;
        }
        throw new ArgumentException($"The frame has no phase \"{phase}\".", nameof(phase));
    }

    /// <summary>Creates an empty object, at the top level or under <paramref name="parent"/>.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name, ++_lastObjectId);
        _roots.Add(go);
        Index(go, name);
        if (parent is not null) go.Transform.SetParent(parent, keepWorld: false);
        return go;
    }

    /// <summary>Builds a copy of <paramref name="prefab"/>, optionally under <paramref name="parent"/>.</summary>
    public GameObject Instantiate(Prefab prefab, Transform? parent = null)
    {
        BeginBatch();
        try
        {
            var copy = prefab.Build(this);
            if (parent is not null) copy.Transform.SetParent(parent, keepWorld: false);
            return copy;
        }
        finally
        {
            EndBatch();
        }
    }

    /// <summary>
    /// The first active object with this name, or, for a path such as "Canvas/Info/Text", the
    /// descendant at that path of the first active object named by its first part.
    /// </summary>
    public GameObject? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        var first = slash < 0 ? nameOrPath.AsSpan() : nameOrPath.AsSpan(0, slash);
        if (!_byName.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(first, out var candidates)) return null;
        foreach (var go in candidates)
        {
            if (!go.ActiveInHierarchy || go.IsDestroyed) continue;
            if (slash < 0) return go;
            var found = go.Transform.Find(nameOrPath.AsSpan(slash + 1));
            if (found is not null && found.GameObject.ActiveInHierarchy) return found.GameObject;
        }
        return null;
    }

    /// <summary>The first active object, top-level objects and their children in order, whose tag is <paramref name="tag"/>.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = FindWithTag(root, tag);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active object named <paramref name="name"/>.</summary>
    public T? FindComponent<T>(string name) where T : class => Find(name)?.GetComponent<T>();

    /// <summary>Destroys an object and its children at the end of the frame.</summary>
    public void Destroy(GameObject go)
    {
        if (!go.IsDestroyed && !_pendingDestroy.Contains(go)) _pendingDestroy.Add(go);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public void Destroy(Component component)
    {
        if (!component.IsDestroyed && !_pendingComponentDestroy.Contains(component)) _pendingComponentDestroy.Add(component);
    }

    /// <summary>Keeps a top-level object through scene switches.</summary>
    public void KeepAlive(GameObject go)
    {
        if (go.Transform.Parent is not null) go.Transform.SetParent(null);
        go.KeepAlive = true;
    }

    /// <summary>Asks the host to end the run at the end of this frame; safe to call from any thread.</summary>
    public void Quit() => _quitRequested = true;

    /// <summary>Loads <paramref name="scene"/> at once; hosts call it to start.</summary>
    public void Start(string scene)
    {
        Scenes.Load(scene);
        SwitchSceneIfPending();
    }

    /// <summary>One frame: every phase of <see cref="FramePhases"/> in turn. Drawing is the window host's, after this returns.</summary>
    public void Step(float unscaledDeltaTime)
    {
        Time.BeginFrame(unscaledDeltaTime);
        foreach (var phase in _frame) phase.Run();
    }

    /// <summary>
    /// <see cref="Step"/>, writing the <see cref="System.Diagnostics.Stopwatch"/> time at which each
    /// phase ended into <paramref name="phaseEnds"/>, one entry per phase of <see cref="FramePhases"/>;
    /// the benchmarks tell slow frames apart by it.
    /// </summary>
    internal void StepTimingPhases(float unscaledDeltaTime, Span<long> phaseEnds)
    {
        Time.BeginFrame(unscaledDeltaTime);
        for (int i = 0; i < _frame.Length; i++)
        {
            _frame[i].Run();
            phaseEnds[i] = System.Diagnostics.Stopwatch.GetTimestamp();
        }
    }

    /// <summary>Tells every component that the application went to the background or came back.</summary>
    public void NotifyPause(bool paused)
    {
        foreach (var c in Snapshot()) Call(c, "OnApplicationPause", x => x.RunApplicationPause(paused));
        if (paused) Prefs.Flush();
    }

    /// <summary>Tells every component that the application quits, then writes what is unsaved.</summary>
    public void NotifyQuit()
    {
        foreach (var c in Snapshot()) Call(c, "OnApplicationQuit", static x => x.RunApplicationQuit());
        Prefs.Flush();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        Prefs.Dispose();
        Http.Dispose();
        Log.Dispose();
    }

    /// <summary>
    /// Counts and logs a fault of <paramref name="source"/> in a call the world did not make itself
    /// (a service delivering a notice to it), and rethrows it when the world's options ask for that.
    /// </summary>
    public void ReportException(Component source, string where, Exception e)
    {
        ExceptionCount++;
        Log.Error($"{source.GetType().Name} on '{source.GameObject.Name}' failed in {where}: {e}");
        if (_rethrow) throw new ComponentException(source, where, e);
    }

    internal void OnComponentAdded(Component component)
    {
        component.Order = ++_lastComponentOrder;
        _components.Add(component);
        ComponentSetVersion++;
        var phases = component.Phases = ComponentPhaseScan.Of(component.GetType());
        if ((phases & ComponentPhases.Frame) != 0) _toStart.Add(component);
        if ((phases & ComponentPhases.Update) != 0) _updating.Add(component);
        if ((phases & ComponentPhases.LateUpdate) != 0) _lateUpdating.Add(component);
        component.OnAttached();
        if (_batchDepth > 0) _awakeBatch.Add(component);
        else if (component.GameObject.ActiveInHierarchy) Awaken(component);
    }

    internal void OnActivated(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (c.Awoken) { if (c.Enabled) NotifyEnabled(c); }
            else if (_batchDepth == 0) Awaken(c);
        }
    }

    internal void OnDeactivated(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Awoken && c.Enabled && !c.IsDestroyed) NotifyDisabled(c);
        }
    }

    // Few types listen for these, while hiding and showing a stack of goods passes every component by.
    internal void NotifyEnabled(Component c)
    {
        if ((c.Phases & ComponentPhases.Enable) != 0) Call(c, "OnEnable", static x => x.RunEnable());
    }

    internal void NotifyDisabled(Component c)
    {
        if ((c.Phases & ComponentPhases.Disable) != 0) Call(c, "OnDisable", static x => x.RunDisable());
    }

    internal void OnParentChanged(GameObject go)
    {
        if (go.Transform.Parent is null) { if (!_roots.Contains(go)) _roots.Add(go); }
        else _roots.Remove(go);
    }

    internal void OnRenamed(GameObject go, string oldName, string newName)
    {
        if (_byName.TryGetValue(oldName, out var list)) list.Remove(go);
        Index(go, newName);
    }

    internal void BeginBatch() => _batchDepth++;

    internal void EndBatch()
    {
        if (--_batchDepth > 0) return;
        // Awake may create more objects; those are awoken as they come (the batch is closed now).
        for (int i = 0; i < _awakeBatch.Count; i++)
        {
            var c = _awakeBatch[i];
            if (!c.Awoken && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) Awaken(c);
        }
        _awakeBatch.Clear();
    }

    private void Index(GameObject go, string name)
    {
        if (!_byName.TryGetValue(name, out var list)) _byName[name] = list = new List<GameObject>(1);
        list.Add(go);
    }

    private void Awaken(Component c)
    {
        c.Awoken = true;
        Call(c, "Awake", static x => x.RunAwake());
        if (c.IsActiveAndEnabled) NotifyEnabled(c);
    }

    private static GameObject? FindWithTag(GameObject go, string tag)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return null;
        if (go.Tag == tag) return go;
        foreach (var child in go.Transform.Children)
        {
            var found = FindWithTag(child.GameObject, tag);
            if (found is not null) return found;
        }
        return null;
    }

    private void UpdateComponents()
    {
        // Components added during this phase (in a Start or an Update) start next frame.
        int updating = _updating.Count;
        int starting = _toStart.Count;
        _walkingPhases++;
        try
        {
            for (int i = 0; i < starting; i++)
            {
                var c = _toStart[i];
                if (c.Started || !c.Awoken || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                _componentsStarted = true;
                Call(c, "Start", static x => x.RunStart());
            }
            for (int i = 0; i < updating; i++)
            {
                var c = _updating[i];
                if (!c.Started || c.Resting || !c.IsActiveAndEnabled) continue;
                Call(c, "Update", static x => x.RunUpdate());
            }
        }
        finally
        {
            _walkingPhases--;
        }
    }

    private void LateUpdateComponents()
    {
        int count = _lateUpdating.Count;
        _walkingPhases++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = _lateUpdating[i];
                if (!c.Started || !c.IsActiveAndEnabled) continue;
                Call(c, "LateUpdate", static x => x.RunLateUpdate());
            }
        }
        finally
        {
            _walkingPhases--;
        }
    }

    private void Call(Component c, string where, Action<Component> action)
    {
        try
        {
            action(c);
        }
        catch (Exception e) when (e is not ComponentException)
        {
            ReportException(c, where, e);
        }
    }

    private Component[] Snapshot() => _components.Where(c => !c.IsDestroyed).ToArray();

    private void EndOfFrame()
    {
        ProcessDestroys();
        SettleReuse();
        SwitchSceneIfPending();
    }

    private void ProcessDestroys()
    {
        // Destroying may ask for more destroys (OnDestroy handlers); keep going until none are left.
        while (_pendingDestroy.Count > 0 || _pendingComponentDestroy.Count > 0)
        {
            foreach (var c in _pendingComponentDestroy.ToArray()) DestroyComponentNow(c);
            _pendingComponentDestroy.Clear();

            _destroyScratch.Clear();
            _destroyScratch.AddRange(_pendingDestroy);
            _pendingDestroy.Clear();
            foreach (var go in _destroyScratch) DestroyObjectNow(go);
        }
        // A scene loaded from inside a phase destroys while that phase still walks its list: the
        // destroyed entries are skipped there and dropped at the next end of frame instead.
        if (_walkingPhases > 0) return;
        if (_componentsRemoved)
        {
            _components.RemoveAll(static c => c.IsDestroyed);
            ComponentSetVersion++;
            _updating.RemoveAll(static c => c.IsDestroyed);
            _lateUpdating.RemoveAll(static c => c.IsDestroyed);
            _componentsRemoved = false;
            _componentsStarted = true;
        }
        if (_componentsStarted)
        {
            _toStart.RemoveAll(static c => c.Started || c.IsDestroyed);
            _componentsStarted = false;
        }
    }

    private void DestroyObjectNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        for (int i = go.Transform.ChildCount - 1; i >= 0; i--) DestroyObjectNow(go.Transform.GetChild(i).GameObject);
        for (int i = 0; i < go.Components.Count; i++) DestroyComponentNow(go.Components[i], detachFromObject: false);
        go.IsDestroyed = true;
        ObjectDestroyed?.Invoke(go);
        go.Transform.Parent?.DetachChild(go.Transform);
        _roots.Remove(go);
        if (_byName.TryGetValue(go.Name, out var list)) list.Remove(go);
    }

    private void DestroyComponentNow(Component c, bool detachFromObject = true)
    {
        if (c.IsDestroyed) return;
        if (c.Awoken && c.IsActiveAndEnabled) NotifyDisabled(c);
        if (c.Awoken) Call(c, "OnDestroy", static x => x.RunDestroy());
        c.IsDestroyed = true;
        c.OnDetached();
        Routines.StopAll(c);
        Timers.Cancel(c, null);
        _componentsRemoved = true;
        if (detachFromObject) c.GameObject.RemoveDestroyedComponents();
    }

    private void SwitchSceneIfPending()
    {
        var build = Scenes.TakePending(out var name);
        if (build is null || name is null) return;
        foreach (var root in _roots.ToArray())
        {
            if (!root.KeepAlive) Destroy(root);
        }
        ProcessDestroys();
        Scenes.ActiveScene = name;
        Log.Info("Scene: " + name);
        BeginBatch();
        try
        {
            build(this);
        }
        finally
        {
            EndBatch();
        }
        Scenes.RaiseLoaded(name);
    }
}
