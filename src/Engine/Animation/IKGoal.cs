namespace Engine.Animation;

/// <summary>A limb end that inverse kinematics can place (the rig names the bones of each limb, see <see cref="IKChain"/>).</summary>
public enum IKGoal
{
    /// <summary>The left hand, moved by the left upper arm and forearm.</summary>
    LeftHand,

    /// <summary>The right hand.</summary>
    RightHand,

    /// <summary>The left foot, moved by the left thigh and shin.</summary>
    LeftFoot,

    /// <summary>The right foot.</summary>
    RightFoot,
}
