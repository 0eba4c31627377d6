using System;
using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Quenta.Core;

namespace Ranfold.Driving;

/// <summary>
/// The road cars' own view, on the main camera after the shooter's rig: while the player drives a car with a
/// <see cref="CarController"/> it frames the car from behind, farther back and wider the faster it goes, swinging
/// round after the car's heading; <see cref="ViewButton"/> swaps to the view over the bonnet and back. When the player
/// gets out it hands the camera back to the rig as it found it.
/// </summary>
[RunOrder(FrameOrder.Cameras + 10)]
public sealed class ChaseCamera : Behaviour
{
    /// <summary>The button that swaps the chase and the bonnet views.</summary>
    public const string ViewButton = "Car View";

    private Vector3 savedLocalPosition;
    private Quaternion savedLocalRotation;
    private float savedFieldOfView;
    private CarController? following;
    private Vector3 heading;
    private float fieldOfView;

    /// <summary>The camera moved; its object's pose and field of view are taken over while driving.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Metres behind the car at rest.</summary>
    public float Distance { get; set; } = 6.5f;

    /// <summary>Metres farther back per m/s of speed.</summary>
    public float DistancePerSpeed { get; set; } = 0.07f;

    /// <summary>The farthest back, metres.</summary>
    public float MaxDistance { get; set; } = 10f;

    /// <summary>Metres above the car's origin.</summary>
    public float Height { get; set; } = 2.3f;

    /// <summary>Metres above the car's origin the view aims at.</summary>
    public float LookHeight { get; set; } = 1.1f;

    /// <summary>Field of view at rest, degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Degrees wider per m/s of speed.</summary>
    public float FieldOfViewPerSpeed { get; set; } = 0.4f;

    /// <summary>The widest field of view, degrees.</summary>
    public float MaxFieldOfView { get; set; } = 80f;

    /// <summary>How fast the view swings after the car's heading, per second.</summary>
    public float TurnRate { get; set; } = 4f;

    /// <summary>True while the bonnet view is chosen (it stays chosen across cars).</summary>
    public bool HoodView { get; private set; }

    /// <summary>The car being followed, or none.</summary>
    public CarController? Following => following;

    /// <summary>The field of view for the chase view at <paramref name="speed"/> m/s.</summary>
    public float FieldOfViewAt(float speed) => MathF.Min(FieldOfView + FieldOfViewPerSpeed * MathF.Abs(speed), MaxFieldOfView);

    /// <summary>The chase distance at <paramref name="speed"/> m/s.</summary>
    public float DistanceAt(float speed) => MathF.Min(Distance + DistancePerSpeed * MathF.Abs(speed), MaxDistance);

    /// <inheritdoc />
    protected override void OnWake() => World.Input.Virtual.DefineButton(ViewButton, Key.V);

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        CarController? car = PlayerBehaviour.GetInstance()?.DrivingVehicle?.GetComponent<CarController>();
        if (Camera is null)
            return;
        if (car != following)
        {
            if (following is not null)
                Release();
            if (car is not null)
                Take(car);
        }
        if (car is null)
            return;
        if (World.Input.GetButtonDown(ViewButton))
            HoodView = !HoodView;
        Follow(car, Time.DeltaTime);
    }

    private void Take(CarController car)
    {
        following = car;
        Transform eye = Camera!.Transform;
        savedLocalPosition = eye.LocalPosition;
        savedLocalRotation = eye.LocalRotation;
        savedFieldOfView = Camera.FieldOfView;
        heading = Flat(car.Transform.Forward);
        fieldOfView = FieldOfViewAt(car.Speed);
    }

    private void Release()
    {
        Transform eye = Camera!.Transform;
        eye.LocalPosition = savedLocalPosition;
        eye.LocalRotation = savedLocalRotation;
        Camera.FieldOfView = savedFieldOfView;
        following = null;
    }

    private void Follow(CarController car, float dt)
    {
        Transform body = car.Transform;
        Transform eye = Camera!.Transform;
        float speed = car.Speed;
        float ease = 1f - MathF.Exp(-TurnRate * dt);
        if (HoodView)
        {
            eye.SetPositionAndRotation(body.TransformPoint(car.HoodPoint), body.Rotation);
            fieldOfView += (FieldOfViewAt(speed) * 0.9f - fieldOfView) * ease;
            Camera.FieldOfView = fieldOfView;
            return;
        }
        // Backing up, the view stays behind the car's nose rather than spinning round to the travel.
        Vector3 wanted = Flat(body.Forward);
        heading = Vector3.Normalize(Vector3.Lerp(heading, wanted, ease) + wanted * 1e-3f);
        Vector3 target = body.Position + Vector3.UnitY * LookHeight;
        Vector3 position = body.Position - heading * DistanceAt(speed) + Vector3.UnitY * Height;
        eye.SetPositionAndRotation(position, Angles.LookRotation(target - position, Vector3.UnitY));
        fieldOfView += (FieldOfViewAt(speed) - fieldOfView) * ease;
        Camera.FieldOfView = fieldOfView;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }
}
