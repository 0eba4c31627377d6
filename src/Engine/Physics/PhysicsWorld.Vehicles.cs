/*
 * Keeps wheels without a vehicle in loneWheels until a rigid body is found for them, and runs the
 * vehicles before the solver so that their pushes count in the same step.
 */
using System.Collections.Generic;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<WheelCollider> loneWheels = new();

    internal void AddWheel(WheelCollider wheel)
    {
        if (wheel.Vehicle is null && !loneWheels.Contains(wheel))
            loneWheels.Add(wheel);
    }

    internal void RemoveWheel(WheelCollider wheel)
    {
        loneWheels.Remove(wheel);
        if (wheel.Vehicle is { } v)
        {
            v.Remove(wheel);
            if (v.WheelCount == 0)
                v.Clear();
        }
    }

    /// <summary>Lets every vehicle's wheels push it; returns the most solver sub-steps any of them asks for.</summary>
    private int StepVehicles(float deltaTime)
    {
        if (loneWheels.Count > 0)
            AttachLoneWheels();
        // Stays 0 without vehicles, leaving the choice to solverSubsteps in Step; requests of 3
        // and 5 give 5.
        int substeps = 0;
        for (int i = 0; i < vehicles.Count; i++)
            substeps = System.Math.Max(substeps, vehicles[i].Step(deltaTime));
        return substeps;
    }

    private void AttachLoneWheels()
    {
        // Counts down because RemoveAt shifts only entries already visited.
        for (int i = loneWheels.Count - 1; i >= 0; i--)
        {
            WheelCollider wheel = loneWheels[i];
            RigidBody? body = FindBody(wheel.Transform);
            // The wheel stays listed and is tried again next step.
            if (body is null)
                continue;
            loneWheels.RemoveAt(i);
            if (body.Vehicle is null)
            {
                body.Vehicle = new Vehicle(this, body);
                vehicles.Add(body.Vehicle);
            }
            body.Vehicle.Add(wheel);
        }
    }
}
