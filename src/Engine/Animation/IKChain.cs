namespace Engine.Animation;

/// <summary>
/// The three bones of a limb for two-bone inverse kinematics, as paths below the animator's object: the upper bone
/// (upper arm, thigh), the middle bone (forearm, shin) that bends, and the end (hand, foot) that reaches the goal.
/// </summary>
/// <param name="Upper">The path of the bone at the shoulder or hip.</param>
/// <param name="Middle">The path of the bone at the elbow or knee.</param>
/// <param name="End">The path of the hand or foot.</param>
public sealed record IKChain(string Upper, string Middle, string End);
