namespace Engine.Rendering.Particles;

/// <summary>The space live particles move in.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>The system's own space: particles move with the system's object (a torch's flame).</summary>
    Local,

    /// <summary>World space: particles stay where they were emitted when the object moves on (a trail of smoke).</summary>
    World,
}
