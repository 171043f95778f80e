using System.Collections;
using Platform.Routines;

namespace Platform.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Override the lifecycle methods you need:
/// Awake once when created, Start before the first Update, then Update and LateUpdate every frame
/// while the object is active and the component enabled.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;

    /// <summary>The object this component belongs to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached.");

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The world the object lives in: its time, input, random source and services.</summary>
    public World World => GameObject.World;

    /// <summary>Updates run only while this is true (and the object is active).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>True once the component or its object was destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Enabled, not destroyed and on an active object.</summary>
    public bool IsActiveAndEnabled => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }

    internal void Attach(GameObject owner) => _gameObject = owner;

    // The world, the physics step and the overlay call the lifecycle through these, so that every
    // component, in this assembly or another, overrides it as plain protected methods.
    internal void RunAwake() => Awake();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunTriggerEnter(GameObject other) => OnTriggerEnter(other);
    internal void RunTriggerExit(GameObject other) => OnTriggerExit(other);
    internal void RunApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void RunApplicationQuit() => OnApplicationQuit();
    internal void RunDestroy() => OnDestroy();

    /// <summary>Platform components register with their subsystem here, as soon as they are added.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Platform components leave their subsystem here, when they are destroyed.</summary>
    internal virtual void OnDetached() { }

    /// <summary>Called once, when the component is created (after the batch it was created in).</summary>
    protected virtual void Awake() { }

    /// <summary>Called once, before the component's first Update.</summary>
    protected virtual void Start() { }

    /// <summary>Called every frame.</summary>
    protected virtual void Update() { }

    /// <summary>Called every frame after every Update, routine and tween.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>A body entered a trigger volume on this object.</summary>
    protected virtual void OnTriggerEnter(GameObject other) { }

    /// <summary>A body left a trigger volume on this object (or was hidden or destroyed inside it).</summary>
    protected virtual void OnTriggerExit(GameObject other) { }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    /// <summary>The application is about to quit.</summary>
    protected virtual void OnApplicationQuit() { }

    /// <summary>The component is being destroyed at the end of the frame.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Starts a step-wise routine owned by this component; it stops when the component goes.</summary>
    public Routine StartRoutine(IEnumerator steps) => World.Routines.Start(this, steps);

    /// <summary>Stops one routine of this component.</summary>
    public void StopRoutine(Routine routine) => World.Routines.Stop(routine);

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls this component's parameterless method <paramref name="methodName"/> after <paramref name="seconds"/>.</summary>
    public void Invoke(string methodName, float seconds) => World.Timers.Schedule(this, methodName, seconds);

    /// <summary>Whether a call of <paramref name="methodName"/> is still waiting.</summary>
    public bool IsInvoking(string methodName) => World.Timers.IsPending(this, methodName);

    /// <summary>Cancels waiting calls of <paramref name="methodName"/>, or all of them when null.</summary>
    public void CancelInvoke(string? methodName = null) => World.Timers.Cancel(this, methodName);

    /// <summary>Finds an active object anywhere in the world by name or path.</summary>
    protected GameObject? Find(string nameOrPath) => World.Find(nameOrPath);
}
