namespace Ranfold;

public sealed partial class TPSCamera
{
    /// <summary>What the on-foot and the aiming state both offer the fire kick.</summary>
    public interface IFootState
    {
        /// <summary>Turns the rig root by <paramref name="deltaY"/> degrees about its own vertical axis.</summary>
        void RotateCameraRig(float deltaY);

        /// <summary>Raises the wanted pitch by <paramref name="deltaX"/> degrees within the stance's limits and turns the pivot toward it.</summary>
        void RotatePlayerPivot(float deltaX);

        /// <summary>Gives the player the pivot's world yaw, keeping the player's own pitch and roll.</summary>
        void UpdatePlayerRotation();
    }
}
