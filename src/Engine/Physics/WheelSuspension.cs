namespace Engine.Physics;

/// <summary>How a wheel finds the ground.</summary>
public enum WheelSuspension
{
    /// <summary>A ray straight down the suspension: cheap; the tyre touches at one point under the hub.</summary>
    Ray = 0,

    /// <summary>A sphere of the wheel's radius swept down the suspension: rolls over kerbs and edges more smoothly.</summary>
    Sphere = 1,
}
