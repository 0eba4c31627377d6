using System;
using System.Numerics;
using Engine.Scenes;

namespace Ranfold;

public sealed partial class TPSCamera
{
    /// <summary>The rig's settings while the player drives.</summary>
    [Serializable]
    public sealed class VehicleCameraSettings
    {
        /// <summary>Field of view while driving, degrees; not bounded.</summary>
        public float fieldOfView = 60f;

        /// <summary>Camera distance behind the pivot, metres.</summary>
        public float distanceToVehicle = 8f;

        /// <summary>The pitch the camera returns to when the player stops looking around, degrees.</summary>
        public float normalVehiclePitch = 15f;

        /// <summary>Pitch limits while the player looks around: x the smallest, y the largest, degrees.</summary>
        public Vector2 vehiclePitchMinMax = new(-15f, 45f);

        /// <summary>Seconds without look input after which the camera returns behind the vehicle.</summary>
        public float minTouchTime = 1.5f;

        /// <summary>Layers that block the camera while driving (the first layer only unless changed).</summary>
        public LayerMask wallLayers = 1;

        /// <summary>Clamps the values into range, each bound after the one it depends on.</summary>
        public void Validate()
        {
            distanceToVehicle = MathF.Max(distanceToVehicle, 0f);
            minTouchTime = MathF.Max(minTouchTime, 0f);
            vehiclePitchMinMax.Y = Math.Clamp(vehiclePitchMinMax.Y, -90f, 90f);
            vehiclePitchMinMax.X = Math.Clamp(vehiclePitchMinMax.X, -90f, vehiclePitchMinMax.Y);
            normalVehiclePitch = Math.Clamp(normalVehiclePitch, vehiclePitchMinMax.X, vehiclePitchMinMax.Y);
        }
    }
}
