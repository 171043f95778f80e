using System.Collections;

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

    private bool _enabled = true;

    /// <summary>
    /// Updates run only while this is true (and the object is active). Switching it calls
    /// <see cref="OnEnable"/> or <see cref="OnDisable"/> once the component is awake on an active object.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!Awoken || IsDestroyed || !GameObject.ActiveInHierarchy) return;
            if (value) World.NotifyEnabled(this);
            else World.NotifyDisabled(this);
        }
    }

    /// <summary>True once the component or its object was destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Enabled, not destroyed and on an active object.</summary>
    public bool IsActiveAndEnabled => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool Reusing { get; set; }

    /// <summary>What the component's type overrides, found once when it is added.</summary>
    internal ComponentPhases Phases { get; set; }

    /// <summary>
    /// Set by a component whose Update has nothing to do until something wakes it (a clip player
    /// with no clip playing): the world passes it by in the update phase, where it keeps its place.
    /// </summary>
    internal bool Resting { get; set; }

    /// <summary>Where the component stands in the world's lists: numbered as it is added, and anew when it is reused.</summary>
    internal long Order { get; set; }

    internal void Attach(GameObject owner) => _gameObject = owner;

    // The world, the physics step and the overlay call the lifecycle through these, so that every
    // component, in this assembly or another, overrides it as plain protected methods.
    internal void RunAwake() => Awake();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunTriggerEnter(GameObject other) => OnTriggerEnter(other);
    internal void RunTriggerExit(GameObject other) => OnTriggerExit(other);
    internal void RunCollisionEnter(GameObject other) => OnCollisionEnter(other);
    internal void RunCollisionExit(GameObject other) => OnCollisionExit(other);
    internal void RunEnable() => OnEnable();
    internal void RunDisable() => OnDisable();
    internal void RunApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void RunApplicationQuit() => OnApplicationQuit();
    internal void RunDestroy() => OnDestroy();

    /// <summary>Platform components register with their subsystem here, as soon as they are added.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Platform components leave their subsystem here, when they are destroyed.</summary>
    internal virtual void OnDetached() { }

    /// <summary>Called once, when the component is created (after the batch it was created in).</summary>
    protected virtual void Awake() { }

    /// <summary>
    /// Called each time the component becomes enabled on an active object: right after Awake, after
    /// <see cref="Enabled"/> is switched back on, and when its hidden object is shown again.
    /// </summary>
    protected virtual void OnEnable() { }

    /// <summary>Called each time the component stops being enabled on an active object, destruction included.</summary>
    protected virtual void OnDisable() { }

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

    /// <summary>
    /// A solid shape of another object began touching this object's (at least one of the two is a
    /// <see cref="Physics.RigidBody"/>), unless collisions between the two are ignored.
    /// </summary>
    protected virtual void OnCollisionEnter(GameObject other) { }

    /// <summary>The two stopped touching, or collisions between them became ignored, or one was hidden or destroyed.</summary>
    protected virtual void OnCollisionExit(GameObject other) { }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    /// <summary>The application is about to quit.</summary>
    protected virtual void OnApplicationQuit() { }

    /// <summary>The component is being destroyed at the end of the frame.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Starts a step-wise routine owned by this component; it stops when the component goes.</summary>
    public Routine StartRoutine(IEnumerator steps) => World.Routines.Start(this, steps);

    /// <summary>
    /// Starts a routine as <see cref="StartRoutine"/> does, for a caller that never stops it or waits
    /// for it: with no handle given out, the runner reuses the routine's bookkeeping once it ends.
    /// </summary>
    public void RunRoutine(IEnumerator steps) => World.Routines.StartUnheld(this, steps);

    /// <summary>Stops one routine of this component.</summary>
    public void StopRoutine(Routine routine) => World.Routines.Stop(routine);

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls this component's parameterless method <paramref name="methodName"/> after <paramref name="seconds"/>.</summary>
    public void Invoke(string methodName, float seconds) => World.Timers.Schedule(this, methodName, seconds);

    /// <summary>
    /// Calls <paramref name="methodName"/> once after <paramref name="seconds"/>, unless a call of it
    /// is already waiting: then the waiting call keeps its time and this request is dropped. Asking
    /// every frame therefore fires once, that long after the first request. Returns whether it was scheduled.
    /// </summary>
    public bool InvokeOnce(string methodName, float seconds) => World.Timers.ScheduleOnce(this, methodName, seconds);

    /// <summary>Whether a call of <paramref name="methodName"/> is still waiting.</summary>
    public bool IsInvoking(string methodName) => World.Timers.IsPending(this, methodName);

    /// <summary>Cancels waiting calls of <paramref name="methodName"/>, or all of them when null.</summary>
    public void CancelInvoke(string? methodName = null) => World.Timers.Cancel(this, methodName);

    /// <summary>Finds an active object anywhere in the world by name or path.</summary>
    protected GameObject? Find(string nameOrPath) => World.Find(nameOrPath);
}
