using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Ranfold.Content.Vehicles;

/// <summary>
/// What sets one car apart from another: its name, how heavy it is and how it drives, where its wheels are, its
/// solid volumes and where the driver sits and steps out. Lengths in metres in the car's own axes (+Z forward, +X
/// right), heights from the ground under the car at rest.
/// </summary>
/// <param name="Name">The car's name, also its objects' names.</param>
/// <param name="Mass">Kilograms.</param>
/// <param name="WheelRadius">Tyre radius.</param>
/// <param name="WheelWidth">Tyre width.</param>
/// <param name="FrontAxle">Z of the front wheels.</param>
/// <param name="RearAxle">Z of the rear wheels.</param>
/// <param name="HalfTrack">X of the right wheels (the left ones are mirrored).</param>
/// <param name="Travel">Suspension travel.</param>
/// <param name="Spring">Spring stiffness per wheel, N/m.</param>
/// <param name="Damper">Damper per wheel, N·s/m.</param>
/// <param name="AntiRoll">Anti-roll bar stiffness per axle, N/m.</param>
/// <param name="Grip">Tyre grip as a multiple of the load.</param>
/// <param name="MassHeight">Height of the centre of mass above the ground.</param>
/// <param name="MaxTorque">Motor torque per driven wheel at full throttle, N·m.</param>
/// <param name="MaxSteer">Steering angle at full lock, degrees.</param>
/// <param name="Drive">Which wheels the motor turns.</param>
/// <param name="Solids">The solid volumes as (centre, size) boxes.</param>
/// <param name="Seat">Where the driver sits.</param>
/// <param name="Door">Where the driver stands after getting out, on the ground beside the door.</param>
internal sealed record CarKind(
    string Name,
    float Mass,
    float WheelRadius,
    float WheelWidth,
    float FrontAxle,
    float RearAxle,
    float HalfTrack,
    float Travel,
    float Spring,
    float Damper,
    float AntiRoll,
    float Grip,
    float MassHeight,
    float MaxTorque,
    float MaxSteer,
    DriveType Drive,
    (Vector3 Centre, Vector3 Size)[] Solids,
    Vector3 Seat,
    Vector3 Door)
{
    /// <summary>
    /// How far the car's origin (the tops of the suspension struts) stands above the ground at rest: the tyre, plus the
    /// travel, less what the car's weight presses each spring in.
    /// </summary>
    public float RideHeight => WheelRadius + Travel - Mass * 9.81f / 4f / Spring;

    /// <summary>A point given from the ground under the car, in the car's own axes (from its origin).</summary>
    public Vector3 FromOrigin(Vector3 fromGround) => fromGround - new Vector3(0f, RideHeight, 0f);

    /// <summary>
    /// Puts a wheel collider of this kind's size, suspension, grip and anti-roll on <paramref name="wheel"/>, sliding
    /// with <paramref name="slidingGrip"/> of its grip.
    /// </summary>
    public WheelCollider AddWheel(SceneObject wheel, float slidingGrip)
    {
        WheelCollider collider = wheel.AddComponent<WheelCollider>();
        collider.Radius = WheelRadius;
        collider.SuspensionDistance = Travel;
        collider.Spring = Spring;
        collider.Damper = Damper;
        collider.Friction = Grip;
        collider.SlidingGrip = slidingGrip;
        collider.AntiRoll = AntiRoll;
        collider.Suspension = WheelSuspension.Sphere;
        return collider;
    }
}
