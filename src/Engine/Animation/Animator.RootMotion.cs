using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Turns the step's root travel into <see cref="DeltaPosition"/> and <see cref="DeltaRotation"/>, then hands them to
    /// the behaviours that take root motion, or applies them itself when none does and <see cref="ApplyRootMotion"/> is set.
    /// </summary>
    private void MoveRoot(float deltaTime)
    {
        Transform? root = rootChannel >= 0 ? bones[rootChannel] : null;
        if (root is null)
        {
            DeltaPosition = Vector3.Zero;
            DeltaRotation = Quaternion.Identity;
        }
        else
        {
            Transform frame = root.Parent ?? Transform;
            DeltaPosition = rootTravel == Vector3.Zero ? Vector3.Zero : frame.TransformVector(rootTravel);
            DeltaRotation = rootTurn == 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, rootTurn * Angles.Deg2Rad);
        }
        bool taken = false;
        IReadOnlyList<Component> components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b == this || !b.IsLive || (BehaviourHooks.Of(b.GetType()).Hooks & HookMask.AnimatorMove) == 0)
                continue;
            taken = true;
            try
            {
                b.OnAnimatorMove();
            }
            catch (Exception e)
            {
                World.ReportBehaviourException(e, b, nameof(OnAnimatorMove));
            }
        }
        if (taken || !ApplyRootMotion)
            return;
        if (SceneObject.GetComponent<Physics.RigidBody>() is { IsKinematic: false } body)
        {
            MoveBody(body, deltaTime);
            return;
        }
        if (DeltaPosition != Vector3.Zero)
            Transform.Position += DeltaPosition;
        if (DeltaRotation != Quaternion.Identity)
            Transform.Rotation *= DeltaRotation;
    }

    /// <summary>
    /// A dynamic body on the object is steered rather than placed, so that it still collides: the horizontal travel
    /// becomes its horizontal velocity over the step, while gravity and contacts keep the vertical one.
    /// </summary>
    private void MoveBody(Physics.RigidBody body, float deltaTime)
    {
        if (deltaTime > 0f)
        {
            Vector3 velocity = body.Velocity;
            body.Velocity = new Vector3(DeltaPosition.X / deltaTime, velocity.Y, DeltaPosition.Z / deltaTime);
        }
        if (DeltaRotation != Quaternion.Identity)
            Transform.Rotation *= DeltaRotation;
    }
}
