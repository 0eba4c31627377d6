namespace Ranfold;

public sealed partial class TPSCamera
{
    /// <summary>One state of the rig. The rig runs <see cref="OnExit"/> of the old and <see cref="OnEnter"/> of the new state on a change, and <see cref="OnUpdate"/> once a frame after every update.</summary>
    public abstract class CameraState
    {
        /// <summary>The rig this state moves.</summary>
        protected readonly TPSCamera tpsCamera;

        /// <summary>Creates the state for <paramref name="tpsCamera"/>.</summary>
        protected CameraState(TPSCamera tpsCamera) => this.tpsCamera = tpsCamera;

        /// <summary>Runs when the state becomes current.</summary>
        public virtual void OnEnter()
        {
        }

        /// <summary>Runs when another state (or this one again) takes over.</summary>
        public virtual void OnExit()
        {
        }

        /// <summary>Runs once a frame while the state is current, after every update of the frame.</summary>
        public virtual void OnUpdate()
        {
        }
    }
}
