using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Navigation;

/// <summary>
/// Walks its object over the world's <see cref="NavigationSurface"/> to a destination, along the
/// smoothed path the surface finds. The path is planned in the agent's next Update after
/// <see cref="SetDestination"/>, and planned again from where the agent stands whenever the surface
/// is rebuilt or the object is moved by someone else. Movement is flat: the object keeps its height.
/// </summary>
public sealed class NavAgent : Component
{
    private const float ArrivalTolerance = 1e-4f;
    private const float PlacedTolerance = 1e-3f;

    // Share of an overlap with a neighbour resolved per second; enough to keep agents apart, too
    // little to shove anyone off course.
    private const float SeparationRate = 10f;

    private readonly List<Vector3> _corners = new(16);
    private int _nextCorner;
    private int _pathVersion;
    private bool _hasDestination;
    private bool _replanRequested;
    private bool _pathFound;
    private bool _positionKnown;
    private Vector3 _position;
    private float _currentSpeed;
    private bool _isStopped;

    /// <summary>Top speed in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast the object turns to face its movement, in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>How fast the agent gains speed, in units per second squared (and brakes, with <see cref="AutoBraking"/>).</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>The agent halts this far (along the path) before its destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Slows down towards the end of the path so as to stop on it, rather than halting from full speed.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Turns the object to face the way it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>
    /// Moves the object. When false the agent only simulates its position (<see cref="NextPosition"/>)
    /// and the object stays where it is.
    /// </summary>
    public bool UpdatePosition { get; set; } = true;

    /// <summary>How close other agents may come before the two are pushed apart.</summary>
    public float Radius { get; set; } = 0.35f;

    /// <summary>The destination last asked for (before any snapping onto the surface).</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>
    /// True from <see cref="SetDestination"/> (or a rebuild) until an Update of the agent has planned
    /// the path: its next one, or a few frames later when many agents plan new destinations at once.
    /// Meanwhile the agent walks on along the path it had.
    /// </summary>
    public bool PathPending => _replanRequested && World.Navigation.IsBuilt;

    /// <summary>Whether the agent holds a planned path (it keeps it after arriving, until <see cref="ResetPath"/>).</summary>
    public bool HasPath => _pathFound;

    /// <summary>
    /// Halts the agent at once, keeping its path; setting it back to false walks on along the same path.
    /// </summary>
    public bool IsStopped
    {
        get => _isStopped;
        set
        {
            _isStopped = value;
            if (value) Halt();
        }
    }

    /// <summary>The agent's movement this frame, in units per second, on the ground plane.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Where the agent is on the surface; with <see cref="UpdatePosition"/> on, the object's position.</summary>
    public Vector3 NextPosition => CurrentPosition;

    /// <summary>The planned corners at floor height, first the start, last the (snapped) destination.</summary>
    public IReadOnlyList<Vector3> PathCorners => _corners;

    /// <summary>
    /// Distance left along the path, on the ground plane. While the path is pending, the straight
    /// distance to the destination; with a destination but no path, infinity; with no destination, zero.
    /// </summary>
    public float RemainingDistance
    {
        get
        {
            if (!_hasDestination) return 0f;
            if (PathPending) return Vectors.FlatDistance(CurrentPosition, Destination);
            if (!_pathFound) return float.PositiveInfinity;
            return DistanceAlongPath(CurrentPosition);
        }
    }

    private Vector3 CurrentPosition => UpdatePosition || !_positionKnown ? Transform.Position : _position;

    /// <summary>
    /// Sends the agent to <paramref name="target"/>; the path is planned in its next Update. Returns
    /// false when the world has no surface yet: the destination is kept and sought once the surface
    /// is built.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        Destination = target;
        _hasDestination = true;
        _replanRequested = true;
        return World.Navigation.IsBuilt;
    }

    /// <summary>Forgets the destination and the path; the agent halts.</summary>
    public void ResetPath()
    {
        _hasDestination = false;
        _replanRequested = false;
        _pathFound = false;
        _corners.Clear();
        Halt();
    }

    /// <summary>Puts the agent at <paramref name="position"/> at once; a destination it had is planned again from there.</summary>
    public void Warp(Vector3 position)
    {
        _position = position;
        _positionKnown = true;
        if (UpdatePosition) Transform.Position = position;
        Halt();
        if (_hasDestination) _replanRequested = true;
    }

    /// <summary>
    /// Forgets the path, the motion and where the agent was, as a new agent starts out; the tuning
    /// (speed, turning, size) stays. For an agent kept to be used again.
    /// </summary>
    public void Forget()
    {
        ResetPath();
        Destination = Vector3.Zero;
        _nextCorner = 0;
        _pathVersion = 0;
        _positionKnown = false;
        _position = Vector3.Zero;
        _isStopped = false;
        UpdateRotation = true;
        UpdatePosition = true;
        Velocity = Vector3.Zero;
    }

    internal override void OnAttached() => World.Navigation.Register(this);

    internal override void OnDetached() => World.Navigation.Unregister(this);

    /// <inheritdoc/>
    protected override void Update()
    {
        var surface = World.Navigation;
        bool placed = SyncPosition();
        if (_hasDestination && surface.IsBuilt && (_replanRequested || placed || _pathVersion != surface.Version))
        {
            Plan(surface);
        }

        float dt = World.Time.DeltaTime;
        Velocity = Vector3.Zero;
        if (_pathFound && !_isStopped && dt > 0f) Walk(surface, dt);
        if (UpdatePosition && Transform.Position != _position) Transform.Position = _position;
    }

    /// <summary>Takes the object's position when it drives the agent; true when someone else moved it.</summary>
    private bool SyncPosition()
    {
        if (!UpdatePosition && _positionKnown) return false;
        var position = Transform.Position;
        bool placed = _positionKnown && Vectors.FlatDistance(position, _position) > PlacedTolerance;
        _position = position;
        _positionKnown = true;
        return placed;
    }

    private void Plan(NavigationSurface surface)
    {
        var outcome = surface.PlanPath(_position, Destination, _corners);
        // Asked again next frame; until then the old path, if any, still leads somewhere sensible.
        _replanRequested = outcome == PathOutcome.Deferred;
        if (_replanRequested) return;
        _pathVersion = surface.Version;
        _pathFound = outcome == PathOutcome.Found;
        _nextCorner = 0;
    }

    private void Walk(NavigationSurface surface, float dt)
    {
        float toStop = DistanceAlongPath(_position) - MathF.Max(0f, StoppingDistance);
        if (toStop <= ArrivalTolerance)
        {
            _currentSpeed = 0f;
            return;
        }

        float wanted = MathF.Max(0f, Speed);
        if (AutoBraking) wanted = MathF.Min(wanted, MathF.Sqrt(2f * MathF.Max(0f, Acceleration) * toStop));
        _currentSpeed = MathF.Min(_currentSpeed + MathF.Max(0f, Acceleration) * dt, wanted);
        var heading = Advance(MathF.Min(_currentSpeed * dt, toStop));
        Velocity = heading * _currentSpeed;
        if (Velocity == Vector3.Zero) return;

        KeepApart(surface, dt);
        if (UpdateRotation)
        {
            var facing = Rotations.LookRotation(heading);
            Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, facing, MathF.Max(0f, AngularSpeed) * dt);
        }
    }

    /// <summary>Moves <paramref name="distance"/> along the path; returns the direction of the last stretch walked.</summary>
    private Vector3 Advance(float distance)
    {
        var heading = Vector3.Zero;
        while (_nextCorner < _corners.Count)
        {
            var corner = _corners[_nextCorner];
            var toCorner = new Vector3(corner.X - _position.X, 0f, corner.Z - _position.Z);
            float length = toCorner.Length();
            if (length > 1e-6f) heading = toCorner / length;
            if (length > distance)
            {
                _position += heading * distance;
                return heading;
            }
            _position = new Vector3(corner.X, _position.Y, corner.Z);
            distance -= length;
            _nextCorner++;
        }
        return heading;
    }

    /// <summary>
    /// Eases the agent out of any neighbour's room, but only onto walkable ground from which its next
    /// corner is still in plain sight, so the push can never lead it through an obstacle.
    /// </summary>
    private void KeepApart(NavigationSurface surface, float dt)
    {
        var push = Vector3.Zero;
        bool before = true;
        var agents = surface.Agents;
        for (int i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (other == this)
            {
                before = false;
                continue;
            }
            if (!other._positionKnown) continue;
            var away = new Vector3(_position.X - other._position.X, 0f, _position.Z - other._position.Z);
            float distance = away.Length();
            float room = Radius + other.Radius;
            if (distance >= room) continue;
            // A parked agent (seated, or waiting on its spot) gives way: pushing walkers off it could
            // wedge one for good in a narrow aisle.
            if (!other.IsActiveAndEnabled || other.IsStopped || other.Speed <= 0f) continue;
            // Two agents on one spot part along a fixed axis, the later one towards +X.
            var direction = distance > 1e-4f ? away / distance : (before ? Vector3.UnitX : -Vector3.UnitX);
            push += direction * (room - distance);
        }
        if (push == Vector3.Zero) return;

        var pushed = _position + push * MathF.Min(1f, SeparationRate * dt);
        bool clear = _nextCorner < _corners.Count
            ? surface.HasLineOfSight(pushed, _corners[_nextCorner])
            : surface.IsWalkable(pushed);
        if (clear) _position = pushed;
    }

    private float DistanceAlongPath(Vector3 from)
    {
        float total = 0f;
        var previous = from;
        for (int i = _nextCorner; i < _corners.Count; i++)
        {
            total += Vectors.FlatDistance(previous, _corners[i]);
            previous = _corners[i];
        }
        return total;
    }

    private void Halt()
    {
        _currentSpeed = 0f;
        Velocity = Vector3.Zero;
    }
}
