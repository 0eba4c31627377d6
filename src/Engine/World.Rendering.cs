using Engine.Rendering;

namespace Engine;

public sealed partial class World
{
    /// <summary>What the world shows: render settings, the main camera, the live lights and drawables, the particle step.</summary>
    public RenderRegistry Rendering { get; } = new();
}
