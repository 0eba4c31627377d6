using System.Numerics;
using Engine.Physics;

namespace Vardo.Horse;

/// <summary>One part of the horse's ragdoll: its body, its ragdoll joint if it has one, and that joint's connected anchor as built.</summary>
public readonly struct RigidComponent(RigidBody rigidBody)
{
    public RigidBody RigidBody { get; } = rigidBody;

    public RagdollJoint? Joint { get; } = rigidBody.GetComponent<RagdollJoint>();

    public Vector3 ConnectedAnchorDefault { get; } = rigidBody.GetComponent<RagdollJoint>()?.ConnectedAnchor ?? Vector3.Zero;
}
