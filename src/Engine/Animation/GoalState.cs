using System.Numerics;

namespace Engine.Animation;

/// <summary>Where one IK goal wants its limb end this step, and how strongly.</summary>
internal struct GoalState
{
    public Vector3 Position;
    public Quaternion Rotation;
    public float PositionWeight;
    public float RotationWeight;
}
