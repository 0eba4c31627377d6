namespace Ranfold;

public sealed partial class TPSCamera
{
    /// <summary>The player is dead: the rig stays where it was, and no event changes the state again.</summary>
    public sealed class NoMovementState : CameraState
    {
        /// <summary>Creates the frozen state for <paramref name="tpsCamera"/>.</summary>
        public NoMovementState(TPSCamera tpsCamera)
            : base(tpsCamera)
        {
        }
    }
}
