using System.Numerics;
using Engine.Mathematics;

namespace Engine.Physics;

public sealed partial class RigidBody
{
    private Vector3 movePosition;
    private Quaternion moveRotation;
    private bool hasMovePosition;
    private bool hasMoveRotation;

    /// <summary>True when <see cref="MovePosition"/> or <see cref="MoveRotation"/> asked for a move the next physics step makes.</summary>
    internal bool HasPendingMove => hasMovePosition || hasMoveRotation;

    /// <summary>
    /// Moves the object's origin to <paramref name="position"/> (world, metres) during the next physics step. A kinematic
    /// body travels there over the step at the velocity that motion implies, pushing dynamic bodies in its way and
    /// carrying those resting on it; it stops after that step unless moved again, so call this every physics step for
    /// smooth motion. A dynamic body is placed there at the step, keeping its velocity. The transform keeps its place
    /// until the step; a body not simulated (disabled) is moved at once. The last call before a step wins. Non-finite
    /// positions are refused with an exception.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        Guard.Finite(position, nameof(position));
        if (Handle is null)
        {
            Transform.Position = position;
            return;
        }
        movePosition = position;
        hasMovePosition = true;
    }

    /// <summary>
    /// Turns the object to <paramref name="rotation"/> (world) during the next physics step, as
    /// <see cref="MovePosition"/> moves it: a kinematic body turns there at the angular velocity that implies, a
    /// dynamic one is set there. A zero or non-finite quaternion is refused with an exception; others are normalised.
    /// </summary>
    public void MoveRotation(Quaternion rotation)
    {
        rotation = Guard.Rotation(rotation, nameof(rotation));
        if (Handle is null)
        {
            Transform.Rotation = rotation;
            return;
        }
        moveRotation = rotation;
        hasMoveRotation = true;
    }

    /// <summary>
    /// The pose the pending move asks for, filling what was not asked for from the transform as it is now; clears the
    /// request.
    /// </summary>
    internal (Vector3 Position, Quaternion Rotation) TakeMove()
    {
        Vector3 position = hasMovePosition ? movePosition : Transform.Position;
        Quaternion rotation = hasMoveRotation ? moveRotation : Transform.Rotation;
        hasMovePosition = false;
        hasMoveRotation = false;
        return (position, rotation);
    }

    /// <summary>Forgets a pending move, when the body leaves the simulation.</summary>
    internal void DropMove()
    {
        hasMovePosition = false;
        hasMoveRotation = false;
        WriteBackAfterStep = false;
    }
}
