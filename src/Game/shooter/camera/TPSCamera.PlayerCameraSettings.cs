using System;
using System.Numerics;
using Engine.Scenes;

namespace Ranfold;

public sealed partial class TPSCamera
{
    /// <summary>The rig's settings on foot and while aiming. Pitch is the X rotation: larger looks further down.</summary>
    [Serializable]
    public sealed class PlayerCameraSettings
    {
        /// <summary>Layers that block the camera on foot and while aiming (the first layer only unless changed).</summary>
        public LayerMask wallLayers = 1;

        /// <summary>Field of view on foot, degrees.</summary>
        public float normalFieldOfView = 60f;

        /// <summary>Smallest pivot pitch (highest view) while standing, degrees.</summary>
        public float standMinAngle = -30f;

        /// <summary>Largest pivot pitch (lowest view) while standing, degrees.</summary>
        public float standMaxAngle = 70f;

        /// <summary>Smallest pivot pitch while crouching, degrees.</summary>
        public float crouchMinAngle = -30f;

        /// <summary>Largest pivot pitch while crouching, degrees.</summary>
        public float crouchMaxAngle = 55f;

        /// <summary>Added to the standing pivot position while crouching, metres.</summary>
        public Vector3 crouchPivotPositionOffset = new(0f, -0.4f, 0f);

        /// <summary>Clamps the values into range, each bound after the one it depends on.</summary>
        public void Validate()
        {
            normalFieldOfView = Math.Clamp(normalFieldOfView, 1f, 179f);
            standMaxAngle = Math.Clamp(standMaxAngle, -90f, 90f);
            standMinAngle = Math.Clamp(standMinAngle, -90f, standMaxAngle);
            crouchMaxAngle = Math.Clamp(crouchMaxAngle, -90f, 90f);
            crouchMinAngle = Math.Clamp(crouchMinAngle, -90f, crouchMaxAngle);
        }
    }
}
