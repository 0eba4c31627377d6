using System;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>
/// Walks its object over the world's navigation surface (<see cref="World.Navigation"/>) toward a destination: finds a
/// path at once when the destination is set, steers toward the path's next corner at up to <see cref="Speed"/>,
/// changing velocity by at most <see cref="Acceleration"/>, slides along the edges of the walkable area instead of
/// crossing them, and turns its object toward the direction of travel. Moves in <see cref="Behaviour.OnUpdate"/> with the
/// frame's scaled time. Velocities are horizontal; heights follow the surface. Agents do not steer around each other.
/// </summary>
public sealed partial class NavigationAgent : Behaviour
{
    // Within this distance (metres) of the destination an agent counts as arrived.
    private const float ArrivalTolerance = 0.01f;
    // Moves of the object by other code smaller than this (metres) are not taken as a teleport.
    private const float MoveTolerance = 1e-4f;

    private NavigationPath path = new();
    private NavigationPath candidate = new();
    private NavigationSurface? surface;
    private SurfaceLocation location = SurfaceLocation.None;
    private Vector3 position;
    private Vector3 writtenPosition;
    private Vector3 velocity;
    private Vector3 desiredVelocity;
    private Vector3 destination;
    private bool hasDestination;
    private bool pathIsStale;
    private int corner;
    private bool warned;
    private bool hasPosition;

    /// <summary>The highest speed along the path, metres per second; negative values count as 0.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>The most the velocity changes per second, metres per second squared; negative values count as 0.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>How fast the object turns toward the direction of travel, degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent stops this far (metres, along the path) before the destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>
    /// When set (the default) the agent slows down before the destination so as to stop there at its
    /// <see cref="Acceleration"/>. When cleared it keeps its speed to the end and stops dead there.
    /// </summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>
    /// How far (metres) a destination, a warp target or the object itself may lie from the surface and still be moved
    /// onto its nearest point. Farther away they fail.
    /// </summary>
    public float SnapDistance { get; set; } = NavigationSurface.DefaultSnapDistance;

    /// <summary>
    /// When set (the default) the agent moves its object. When cleared it only simulates its own position
    /// (<see cref="SimulatedPosition"/>) and computes <see cref="DesiredVelocity"/>, for a controller that moves the object
    /// itself and hands the position back through <see cref="SimulatedPosition"/>.
    /// </summary>
    public bool UpdatePosition { get; set; } = true;

    /// <summary>When set (the default) the agent turns its object about the world's up axis toward its direction of travel at <see cref="AngularSpeed"/>.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>
    /// While set the agent keeps its path but brakes to a halt at its <see cref="Acceleration"/> and does not follow
    /// it; set <see cref="Velocity"/> to zero as well to halt at once. Clearing it walks on.
    /// </summary>
    public bool IsStopped { get; set; }

    /// <summary>The current horizontal velocity, metres per second, world space. Setting it replaces it (its height part is dropped).</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            Guard.Finite(value, nameof(Velocity));
            velocity = new Vector3(value.X, 0f, value.Z);
        }
    }

    /// <summary>The horizontal velocity the agent steered for in its last update, before the acceleration limit, m/s.</summary>
    public Vector3 DesiredVelocity => desiredVelocity;

    /// <summary>The destination of the current path, on the surface; the agent's own position when it has none.</summary>
    public Vector3 Destination => hasDestination ? destination : position;

    /// <summary>True while the agent has a path (also once it has arrived, until <see cref="ResetPath"/>).</summary>
    public bool HasPath => path.CornerCount > 0;

    /// <summary>Always false: paths are found at once, inside <see cref="SetDestination"/>.</summary>
    public bool PathPending => false;

    /// <summary>True when the agent has been placed on a navigation surface.</summary>
    public bool IsOnSurface => location.IsValid;

    /// <summary>The corner of the path the agent is heading for (the destination on the last leg); its own position without a path.</summary>
    public Vector3 SteeringTarget => HasPath ? path.GetCorner(corner) : position;

    /// <summary>The distance left along the path to the destination, metres; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
                return 0f;
            ReadOnlySpan<Vector3> corners = path.Corners;
            float total = Vector3.Distance(position, corners[corner]);
            for (int i = corner + 1; i < corners.Length; i++)
                total += Vector3.Distance(corners[i - 1], corners[i]);
            return total;
        }
    }

    /// <summary>The corners of the current path, from where it was found to the destination; empty without a path.</summary>
    public ReadOnlySpan<Vector3> PathCorners => path.Corners;

    /// <summary>
    /// The agent's own position on the surface. It is the object's position while <see cref="UpdatePosition"/> is set.
    /// Setting it walks the simulated position there over the surface (sliding along edges), without moving the object.
    /// </summary>
    public Vector3 SimulatedPosition
    {
        get => position;
        set
        {
            Guard.Finite(value, nameof(SimulatedPosition));
            if (!EnsurePlaced())
                return;
            location = surface!.Move(location, position.X, position.Z, value.X - position.X, value.Z - position.Z, out position);
        }
    }

    /// <summary>
    /// Moves the destination to the nearest surface point within <see cref="SnapDistance"/> of
    /// <paramref name="target"/> and finds a path to it from the agent's position, at once. Returns false, keeping the
    /// current path and destination, when the world has no surface, the agent is not on it, nothing of it lies within
    /// <see cref="SnapDistance"/> of the target, or no walkable way leads there. Does not clear <see cref="IsStopped"/>.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        Guard.Finite(target, "destination");
        if (!EnsurePlaced())
            return false;
        if (!surface!.Locate(target, SnapDistance, out SurfaceLocation goal, out Vector3 goalPoint)
            || !surface.FindPath(location, position, goal, goalPoint, candidate))
            return false;
        (path, candidate) = (candidate, path);
        destination = goalPoint;
        hasDestination = true;
        pathIsStale = false;
        corner = path.CornerCount > 1 ? 1 : 0;
        return true;
    }

    /// <summary>Drops the path and the destination; the agent brakes to a halt.</summary>
    public void ResetPath()
    {
        path.Clear();
        hasDestination = false;
        pathIsStale = false;
        corner = 0;
    }

    /// <summary>
    /// Puts the agent and its object at the nearest surface point within <see cref="SnapDistance"/> of
    /// <paramref name="target"/>, with no velocity and no path. Returns false, changing nothing, when there is none.
    /// </summary>
    public bool Warp(Vector3 target)
    {
        Guard.Finite(target, "warp target");
        NavigationSurface? current = World.Navigation.Surface;
        if (current is null || !current.Locate(target, SnapDistance, out SurfaceLocation at, out Vector3 onSurface))
            return false;
        surface = current;
        location = at;
        position = onSurface;
        hasPosition = true;
        velocity = Vector3.Zero;
        desiredVelocity = Vector3.Zero;
        ResetPath();
        Transform.Position = position;
        writtenPosition = Transform.Position;
        return true;
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        location = SurfaceLocation.None;
        velocity = Vector3.Zero;
        desiredVelocity = Vector3.Zero;
        pathIsStale = hasDestination;
    }

    /// <summary>
    /// Makes sure the agent stands on the world's current surface, placing it when the surface is new or the agent was
    /// not placed yet: from its object's position, or from its own simulated one while it does not move its object.
    /// Warns once when it cannot be placed.
    /// </summary>
    private bool EnsurePlaced()
    {
        NavigationSurface? current = World.Navigation.Surface;
        if (current != surface)
        {
            surface = current;
            location = SurfaceLocation.None;
            pathIsStale = hasDestination;
        }
        if (surface is null)
        {
            WarnOnce($"NavigationAgent on '{Name}': the world has no navigation surface.");
            return false;
        }
        if (location.IsValid)
            return true;
        Vector3 from = UpdatePosition || !hasPosition ? Transform.Position : position;
        if (!surface.Locate(from, SnapDistance, out location, out position))
        {
            WarnOnce($"NavigationAgent on '{Name}' is not on the navigation surface: none within {SnapDistance} m of {from}.");
            return false;
        }
        writtenPosition = Transform.Position;
        hasPosition = true;
        warned = false;
        return true;
    }

    private void WarnOnce(string message)
    {
        if (warned)
            return;
        warned = true;
        Log.Warning(message);
    }
}
