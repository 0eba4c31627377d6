namespace Engine.Physics;

/// <summary>The range a hinge may turn through, in degrees from its pose when the joint was made.</summary>
/// <param name="Min">The lowest angle, degrees (e.g. −90).</param>
/// <param name="Max">The highest angle, degrees (e.g. 90); a max below the min is swapped.</param>
public readonly record struct JointLimits(float Min, float Max);
