using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Quenta;

namespace Ranfold;

/// <summary>
/// Draws the arc a grenade would fly along while the player holds one: from the grenade's hand position with the
/// throw velocity, in steps of <see cref="TimeStep"/> seconds, until a segment meets what bullets can hit.
/// </summary>
public sealed class PlayerGrenadeProjectile : Behaviour
{
    /// <summary>Flight time between two points of the arc, seconds.</summary>
    public const float TimeStep = 0.06f;

    /// <summary>The most segments an arc gets when it meets nothing (a throw into empty space): 30 s of flight.</summary>
    public const int MaxSegments = 500;

    /// <summary>The arc line, in world coordinates.</summary>
    public LineRenderer? lineRenderer;

    private readonly List<Vector3> arc = new();
    private Routine? preview;

    /// <inheritdoc />
    protected override void OnWake()
    {
        if (lineRenderer is not null)
        {
            lineRenderer.UseWorldSpace = true;
            lineRenderer.PositionCount = 0;
        }
        Events.PlayerStartGrenadeThrow += OnStartThrow;
        Events.PlayerFinishGreandeThrow += OnFinishThrow;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Events.PlayerStartGrenadeThrow -= OnStartThrow;
        Events.PlayerFinishGreandeThrow -= OnFinishThrow;
    }

    /// <summary>The arc from <paramref name="startPoint"/> thrown at <paramref name="velocity"/> (m/s), ending at the first hit.</summary>
    public Vector3[] CalculateGrenadePositions(Vector3 startPoint, Vector3 velocity)
    {
        CalculateGrenadePositions(startPoint, velocity, arc);
        return arc.ToArray();
    }

    /// <summary>Where a grenade thrown from <paramref name="startPoint"/> at <paramref name="velocity"/> is after <paramref name="time"/> seconds, under the world's gravity.</summary>
    public Vector3 CalculatePositionInTime(Vector3 startPoint, Vector3 velocity, float time)
    {
        float gravity = World.Physics.Gravity.Y;
        return new Vector3(
            startPoint.X + velocity.X * time,
            startPoint.Y + velocity.Y * time + 0.5f * gravity * time * time,
            startPoint.Z + velocity.Z * time);
    }

    private void CalculateGrenadePositions(Vector3 startPoint, Vector3 velocity, List<Vector3> points)
    {
        points.Clear();
        points.Add(startPoint);
        LayerMask layers = PlayerBehaviour.GetInstance()?.weaponSettings.shootingLayers ?? LayerMask.DefaultQuery;
        for (int step = 1; step <= MaxSegments; step++)
        {
            Vector3 next = CalculatePositionInTime(startPoint, velocity, step * TimeStep);
            if (World.Physics.Linecast(points[^1], next, out var hit, layers))
            {
                points.Add(hit.Point);
                return;
            }
            points.Add(next);
        }
    }

    private void OnStartThrow()
    {
        StopRoutine(preview);
        if (SceneObject.ActiveInHierarchy)
            preview = StartRoutine(Preview());
    }

    private void OnFinishThrow()
    {
        StopRoutine(preview);
        preview = null;
        if (lineRenderer is not null)
            lineRenderer.PositionCount = 0;
    }

    private IEnumerator<Wait> Preview()
    {
        while (true)
        {
            if (PlayerBehaviour.GetInstance() is { } player && lineRenderer is not null)
            {
                Vector3 start = (player.grenadeSettings.GrenadePosition ?? player.Transform).Position;
                CalculateGrenadePositions(start, player.GetGreandeVelocity(), arc);
                lineRenderer.SetPositions(CollectionsMarshal.AsSpan(arc));
            }
            yield return Wait.NextFrame;
        }
    }
}
