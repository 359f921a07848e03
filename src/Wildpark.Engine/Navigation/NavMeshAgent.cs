using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// Walks its object along paths on the active <see cref="NavSurface"/>. Agents move in the fixed steps,
/// so they stand still at time scale 0 and take more, equally short steps when time runs faster; a step
/// never carries an agent past the end of its path. Paths are found inside <see cref="SetDestination"/>,
/// so <see cref="PathPending"/> is false once it returns.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    /// <summary>How far an agent being enabled or warped may be from the surface and still be placed on it.</summary>
    const float PlacementReach = 5f;

    static readonly List<NavMeshAgent> Running = [];
    static readonly ListSnapshots<NavMeshAgent> Snapshots = new();
    static bool registered;

    public float Speed = 3.5f;
    public float AngularSpeed = 120f;
    public float Acceleration = 8f;
    public float StoppingDistance;
    public bool AutoBraking = true;
    public float Radius = 0.5f;
    public float BaseOffset;
    public bool UpdatePosition = true;
    public bool UpdateRotation = true;

    [NonSerialized] NavSurface? surface;
    [NonSerialized] readonly List<Vector3> corners = [];
    [NonSerialized] int cornerIndex;
    [NonSerialized] Vector3 destination;
    [NonSerialized] bool hasDestination;
    [NonSerialized] Vector3 velocity;
    [NonSerialized] Vector3 nextPosition;
    [NonSerialized] bool isStopped;

    static NavMeshAgent()
    {
        Runtime.Resetting += Running.Clear;
    }

    public bool IsOnNavMesh => IsActiveAndEnabled && surface is not null && surface == NavSurface.Active;
    public bool HasPath => cornerIndex < corners.Count;
    public bool PathPending => false;
    public Vector3 Velocity => velocity;

    /// <summary>Where the simulation has the agent; the object's position too unless UpdatePosition is off.</summary>
    public Vector3 NextPosition => UpdatePosition ? Transform.Position : nextPosition;

    public bool IsStopped
    {
        get => isStopped;
        set => isStopped = value;
    }

    /// <summary>The destination snapped onto the surface; setting it is SetDestination.</summary>
    public Vector3 Destination
    {
        get => hasDestination ? destination : NextPosition;
        set => SetDestination(value);
    }

    /// <summary>The length of the rest of the path; 0 once arrived or without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0f;
            var from = Flat(NextPosition);
            var total = 0f;
            for (var i = cornerIndex; i < corners.Count; i++)
            {
                var c = Flat(corners[i]);
                total += Vector2.Distance(from, c);
                from = c;
            }
            return total;
        }
    }

    /// <summary>The corners still ahead, the destination last.</summary>
    public IReadOnlyList<Vector3> PathCorners => corners.Skip(cornerIndex).ToArray();

    /// <summary>Takes a destination: false, without throwing, for a disabled agent or one off the surface.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || !EnsurePlaced() || surface is null) return false;
        if (!surface.TrySnap(target, float.PositiveInfinity, out var snapped)) return false;
        corners.Clear();
        corners.AddRange(surface.FindPath(NextPosition, snapped));
        cornerIndex = 0;
        destination = snapped;
        hasDestination = true;
        return true;
    }

    public void ResetPath()
    {
        corners.Clear();
        cornerIndex = 0;
        hasDestination = false;
    }

    /// <summary>Moves the agent to the surface point nearest to a position, dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        velocity = Vector3.Zero;
        surface = null;
        if (UpdatePosition) Transform.Position = position;
        nextPosition = position;
        return IsActiveAndEnabled && EnsurePlaced();
    }

    protected internal override void OnEnable()
    {
        if (!registered)
        {
            registered = true;
            FrameLoop.Register(FramePhase.FixedStep, "navigation", StepAll);
        }
        Running.Add(this);
        nextPosition = Transform.Position;
        surface = null;
        EnsurePlaced();
    }

    protected internal override void OnDisable()
    {
        Running.Remove(this);
        ResetPath();
        velocity = Vector3.Zero;
        surface = null;
    }

    bool EnsurePlaced()
    {
        if (IsOnNavMesh) return true;
        surface = null;
        if (NavSurface.Active is not { } active || !active.TrySnap(NextPosition, PlacementReach, out var placed)) return false;
        surface = active;
        MoveTo(placed + new Vector3(0, BaseOffset, 0));
        return true;
    }

    void MoveTo(Vector3 p)
    {
        nextPosition = p;
        if (UpdatePosition) Transform.Position = p;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    static void StepAll()
    {
        var batch = Snapshots.Copy(Running);
        for (var i = 0; i < batch.Count; i++)
        {
            // An agent some steps ahead, and the object of a nearer one, which it reads first.
            if (i + 8 < batch.Count) Prefetch.Object(batch[i + 8]);
            if (i + 4 < batch.Count) Prefetch.Object(batch[i + 4].gameObject);
            var agent = batch[i];
            if (agent.IsActiveAndEnabled) agent.Step(Time.FixedDeltaTime);
        }
        Snapshots.Return(batch);
    }

    void Step(float dt)
    {
        if (!EnsurePlaced() || surface is null) return;
        var remaining = RemainingDistance;
        var wanted = 0f;
        if (HasPath && !isStopped && remaining > StoppingDistance)
        {
            wanted = Speed;
            if (AutoBraking) wanted = MathF.Min(wanted, MathF.Sqrt(2f * Acceleration * remaining));
        }
        var speed = Mathf.MoveTowards(velocity.Length(), wanted, Acceleration * dt);
        if (!HasPath || isStopped)
        {
            velocity = Vectors.NormalizedOrZero(velocity) * speed;
            return;
        }

        var position = NextPosition;
        var budget = speed * dt;
        var heading = Vector3.Zero;
        while (budget > 0f && HasPath)
        {
            var corner = corners[cornerIndex];
            var flat = Flat(corner) - Flat(position);
            var gap = flat.Length();
            if (gap > 1e-6f) heading = new Vector3(flat.X, 0, flat.Y) / gap;
            if (gap <= budget)
            {
                position = corner;
                budget -= gap;
                cornerIndex++;
                continue;
            }
            position += heading * budget;
            budget = 0f;
        }
        position.Y = surface.HeightAt(position.X, position.Z) + BaseOffset;
        MoveTo(position);
        velocity = heading * speed;
        if (!HasPath)
        {
            corners.Clear();
            cornerIndex = 0;
            velocity = Vector3.Zero;
        }
        if (UpdateRotation && heading != Vector3.Zero) Turn(heading, dt);
    }

    void Turn(Vector3 heading, float dt)
    {
        var target = Rotations.LookRotation(heading);
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, target, AngularSpeed * dt);
    }
}
