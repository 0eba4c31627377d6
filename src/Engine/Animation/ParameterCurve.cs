namespace Engine.Animation;

/// <summary>
/// A curve of a clip that drives a float parameter of the animator (a capsule height that follows the pose, say): while
/// the clip plays, the parameter takes the curve's value, blended like the bones.
/// </summary>
/// <param name="Parameter">The name of a float parameter of the controller; curves naming any other are ignored.</param>
/// <param name="Curve">The value over the clip's time in seconds.</param>
public sealed record ParameterCurve(string Parameter, FloatCurve Curve);
