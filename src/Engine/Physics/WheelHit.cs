using System.Numerics;

namespace Engine.Physics;

/// <summary>Where a wheel touches the ground in the last physics step.</summary>
/// <param name="Point">World point of the touch.</param>
/// <param name="Normal">Unit world normal of the ground there.</param>
/// <param name="Collider">The ground's collider.</param>
/// <param name="Force">The suspension's push in newtons.</param>
/// <param name="ForwardSpeed">Speed of the ground under the tyre along the wheel's heading, m/s (positive forward).</param>
/// <param name="SidewaysSpeed">Sideways slip speed, m/s (positive to the wheel's right).</param>
public readonly record struct WheelHit(Vector3 Point, Vector3 Normal, Collider Collider, float Force, float ForwardSpeed, float SidewaysSpeed);
